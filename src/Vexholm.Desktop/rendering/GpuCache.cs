/*
 * Turns engine meshes, textures and light maps into raylib GPU objects on first request and hands
 * back the stored handle afterwards. Weak tables keyed by the engine object find the handle, while
 * two plain lists hold the uploaded handles so that Dispose can free them even after a table entry
 * has gone. A mesh is never refreshed once stored, a texture is rewritten in place when its
 * version moves on, and Forget releases one mesh early. These calls reach OpenGL, so they need
 * raylib's window and context to be open.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vexholm.Engine;
using EngineMesh = Vexholm.Engine.Mesh;
using EngineTexture = Vexholm.Engine.Texture;
using RlMesh = Raylib_cs.Mesh;

namespace Vexholm.Desktop;

/// <summary>
/// GPU copies of engine meshes and textures. A mesh is uploaded once, on first use; a texture
/// again whenever its <see cref="EngineTexture.Version"/> changes. Entries die with their engine object.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly ConditionalWeakTable<EngineMesh, MeshEntry> _meshes = new();
    private readonly ConditionalWeakTable<EngineTexture, TextureEntry> _textures = new();
    private readonly ConditionalWeakTable<Engine.LightMap, TextureEntry> _lightMaps = new();
    /// <summary>
    /// Holds real uploads only; the empty placeholder of a refused mesh is not added.
    /// </summary>
    private readonly List<RlMesh> _uploadedMeshes = new();
    private readonly List<Texture2D> _uploadedTextures = new();
    /// <summary>
    /// Id 0 means not made yet; the White getter fills it on first use.
    /// </summary>
    private Texture2D _white;

    /// <summary>
    /// A weak table takes only reference types as values, so the raylib struct is wrapped in a
    /// class.
    /// </summary>
    private sealed class MeshEntry(RlMesh mesh)
    {
        public RlMesh Mesh = mesh;
    }

    private sealed class TextureEntry(Texture2D texture, int version)
    {
        /// <summary>
        /// A field, not a property, because GenTextureMipmaps takes it by reference and updates it
        /// in place.
        /// </summary>
        public Texture2D Texture = texture;
        public int Version = version;
    }

    /// <summary>A 1×1 white texture for untextured materials.</summary>
    public Texture2D White
    {
        get
        {
            // Upload also lists the texture for Dispose, so White needs no release of its own.
            if (_white.Id == 0)
                _white = Upload(new EngineTexture(1, 1, [255, 255, 255, 255], "White"));
            return _white;
        }
    }

    public RlMesh Mesh(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
            return entry.Mesh;
        // Indices are sent as 16-bit numbers, so a larger mesh would have its indices wrap round
        // in ToGlWinding. 65535 vertices pass, 65536 do not.
        if (mesh.Vertices.Length > ushort.MaxValue)
        {
            Log.Error($"Renderer: mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices, more than the {ushort.MaxValue} one draw can index; it is not drawn.");
            // Storing an empty mesh makes the next request return at the lookup above, so the
            // error is logged once and not every frame.
            _meshes.Add(mesh, new MeshEntry(default));
            return default;
        }
        var uploaded = Upload(mesh);
        _meshes.Add(mesh, new MeshEntry(uploaded));
        _uploadedMeshes.Add(uploaded);
        return uploaded;
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again (a merged mesh of a past scene).</summary>
    public void Forget(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var entry))
            return;
        // A later request for the same mesh finds no entry and uploads it afresh. Copies of the
        // handle given out earlier must not be drawn after this.
        _meshes.Remove(mesh);
        // A zero VaoId marks the placeholder of a refused mesh, which has nothing on the GPU to
        // free.
        if (entry.Mesh.VaoId == 0)
            return;
        Raylib.UnloadMesh(entry.Mesh);
        // Without this, Dispose would unload the same mesh a second time.
        _uploadedMeshes.RemoveAll(m => m.VaoId == entry.Mesh.VaoId);
    }

    /// <summary>A scene's light map: linear floats, filtered bilinearly, never repeated. Uploaded once per map.</summary>
    public Texture2D LightMap(Engine.LightMap map)
    {
        if (_lightMaps.TryGetValue(map, out var entry))
            return entry.Texture;
        Texture2D texture;
        // The texels are pinned only while raylib reads them for the upload. The image merely
        // points at managed memory, so it must not be passed to UnloadImage.
        fixed (System.Numerics.Vector3* p = map.Texels)
        {
            var image = new Image { Data = p, Width = map.Width, Height = map.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // The version is a filler here: light maps are looked up without comparing it.
        _lightMaps.Add(map, new TextureEntry(texture, 0));
        _uploadedTextures.Add(texture);
        return texture;
    }

    public Texture2D Texture(EngineTexture? texture)
    {
        if (texture is null)
            return White;
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                // This overwrites the existing GPU texture, so the pixels must still have the
                // width and height of the first upload.
                fixed (byte* p = texture.Pixels)
                    Raylib.UpdateTexture(entry.Texture, p);
                // The smaller levels still hold the old picture, which would show at a distance
                // until they are rebuilt.
                if (entry.Texture.Mipmaps > 1)
                    Raylib.GenTextureMipmaps(ref entry.Texture);
                entry.Version = texture.Version;
            }
            return entry.Texture;
        }
        var uploaded = Upload(texture);
        _textures.Add(texture, new TextureEntry(uploaded, texture.Version));
        return uploaded;
    }

    /// <summary>Engine triangles wind the other way round from OpenGL's front faces once the view is mirrored (see <see cref="ViewMatrices"/>), so the order is reversed here.</summary>
    private static RlMesh Upload(EngineMesh source)
    {
        var mesh = new RlMesh(source.Vertices.Length, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var uvs = mesh.TexCoordsAs<System.Numerics.Vector2>();
        // CopyTo throws when the source is longer than its target, so there may be no more normals
        // or texture coordinates than vertices.
        source.Vertices.CopyTo(vertices);
        source.Normals.CopyTo(normals);
        source.Uvs.CopyTo(uvs);
        // Colours are used only when there is exactly one per vertex; otherwise the mesh goes up
        // without them.
        if (source.Colors is { } colors && colors.Length == source.Vertices.Length)
        {
            mesh.AllocColors();
            var rgba = mesh.ColorsAs<byte>();
            for (var i = 0; i < colors.Length; i++)
            {
                // Four bytes per vertex: the colour of vertex 2 fills bytes 8 to 11.
                var c = SceneRenderer.ToRl(colors[i]);
                (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = (c.R, c.G, c.B, c.A);
            }
        }
        if (source.LightUvs is { } lightUvs && lightUvs.Length == source.Vertices.Length)
        {
            mesh.AllocTexCoords2();
            lightUvs.CopyTo(mesh.TexCoords2As<System.Numerics.Vector2>());
        }
        ToGlWinding(source.Indices, mesh.IndicesAs<ushort>());
        // Fills in the buffer ids on the struct, so it must run before the handle is returned;
        // false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Engine triangles with their second and third corners swapped, as OpenGL's front faces.</summary>
    internal static void ToGlWinding(ReadOnlySpan<int> engine, Span<ushort> gl)
    {
        // The corners (0, 1, 2) become (0, 2, 1). An incomplete triangle at the end is dropped: 7
        // indices write 6, matching the triangle count of 2 given to the mesh.
        for (var i = 0; i + 2 < engine.Length; i += 3)
        {
            gl[i] = (ushort)engine[i];
            gl[i + 1] = (ushort)engine[i + 2];
            gl[i + 2] = (ushort)engine[i + 1];
        }
    }

    private Texture2D Upload(EngineTexture source)
    {
        Texture2D texture;
        fixed (byte* p = source.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Tiled surfaces seen at a slant (floors, walls) shimmer without mipmaps; pixel-exact ones keep none.
        if (!source.PointFilter)
            Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        // Trilinear filtering needs more than one level, so a 1×1 texture, which has no smaller
        // level, gets bilinear.
        Raylib.SetTextureFilter(texture, source.PointFilter ? TextureFilter.Point : texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        _uploadedTextures.Add(texture);
        return texture;
    }

    /// <summary>
    /// Must run while the OpenGL context still exists. Handles given out before are dead
    /// afterwards, including those still held in the tables.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in _uploadedMeshes)
            Raylib.UnloadMesh(m);
        foreach (var t in _uploadedTextures)
            Raylib.UnloadTexture(t);
        _uploadedMeshes.Clear();
        _uploadedTextures.Clear();
    }
}
