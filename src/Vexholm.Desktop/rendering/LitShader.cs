/*
 * Compiles the GLSL program for lit drawing and feeds its uniforms from engine settings, materials
 * and lights. TryLoad builds the program and looks up the uniform locations; SetView then sets
 * what holds for a whole view, and SetBase, SetLights and SetMaterial set what varies between
 * draws. SetView has to come before SetMaterial, which combines the view's fog switch with the
 * material's own. The values pass through small typed setters that ask a shared cache whether the
 * program already holds them, so uniforms set here should not be written from elsewhere.
 */
using System.Numerics;
using Raylib_cs;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// The one lit shader: texture × material colour × vertex colour (white when a mesh has none), lit by
/// the light map (static geometry, through the second texture coordinates) or the ambient cube of the light probes
/// (everything else), plus per-pixel Lambert light from up to <see cref="MaxLights"/> point, spot
/// and directional lights that are not baked; emission, a tiled texture, the scene's exponential
/// fog (even, or thinning with height), and the final pass (tone map, brightness, vignette, grain).
/// When it cannot be compiled the renderer falls back to raylib's default shader (texture times
/// colour, no lights and no fog).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Must equal MAX_LIGHTS in the fragment source, where the 4 is written out separately: the
    /// arrays below are sent whole, with this many elements. LightPicker derives its limits from it
    /// too, 2 lights at the lowest quality and 4 otherwise.
    /// </summary>
    public const int MaxLights = 4;

    /// <summary>
    /// The attribute names and mvp, matModel and matNormal are the ones raylib looks for and fills
    /// by itself, so renaming one breaks the link. Tiling multiplies only the first texture
    /// coordinates; the light map coordinates pass unchanged, because each point of a surface has
    /// its own place in that map. The normal is transformed with w = 0, so that translation does
    /// not affect it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragLightUv;
        void main()
        {
            fragColor = vertexColor;
            fragLightUv = vertexTexCoord2;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Squared components of a unit normal add up to 1, so they weigh the ambient faces: (0.6, 0.8,
    /// 0) takes 0.36 of +x and 0.64 of +y. Point and spot light fades as (1 − d²/r²)², the curve
    /// LightPicker ranks by: at distance 5 of range 10 that is 0.75² = 0.5625. fogAmount returns
    /// the share of surface colour kept, 1 being no fog; for nearly level rays it switches to 1 −
    /// k/2, as (1 − e^−k)/k nears 0/0. Unlit surfaces skip the light but still get emission, fog
    /// and the final pass.
    /// </summary>
    private static readonly string FragmentSource = """
        #version 330
        #define MAX_LIGHTS 4
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragLightUv;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform int baked;
        uniform vec3 ambientCube[6];
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform int lightType[MAX_LIGHTS];
        uniform vec3 lightPos[MAX_LIGHTS];
        uniform vec3 lightDir[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform float lightRange[MAX_LIGHTS];
        uniform float lightCosOuter[MAX_LIGHTS];
        uniform float lightCosInner[MAX_LIGHTS];
        uniform int fogOn;
        uniform float fogDensity;
        uniform vec3 fogColor;
        uniform float fogFalloff;
        uniform float fogHeight;
        uniform float brightness;
        uniform float grainSeed;
        uniform vec2 viewSize;
        out vec4 finalColor;
        """ + FinalPass.Glsl + """

        float fogAmount(float dist)
        {
            float depth = fogDensity * dist;
            if (fogFalloff > 0.0)
            {
                // The fog's thickness integrated along the ray, with density × e^(−falloff (y − height)).
                float dy = fragPosition.y - viewPos.y;
                float k = fogFalloff * dy;
                float shape = abs(k) > 1e-3 ? (1.0 - exp(-k)) / k : 1.0 - 0.5 * k;
                depth *= exp(-fogFalloff * (viewPos.y - fogHeight)) * shape;
            }
            return clamp(exp(-depth), 0.0, 1.0);
        }
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light;
            if (baked == 1)
            {
                light = texture(texture1, fragLightUv).rgb;
            }
            else
            {
                vec3 sq = n * n;
                light = sq.x * (n.x >= 0.0 ? ambientCube[0] : ambientCube[1])
                      + sq.y * (n.y >= 0.0 ? ambientCube[2] : ambientCube[3])
                      + sq.z * (n.z >= 0.0 ? ambientCube[4] : ambientCube[5]);
            }
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight;
                float fall = 1.0;
                if (lightType[i] == 2)
                {
                    toLight = -lightDir[i];
                }
                else
                {
                    vec3 d = lightPos[i] - fragPosition;
                    float d2 = dot(d, d);
                    float r2 = lightRange[i] * lightRange[i];
                    if (d2 >= r2)
                        continue;
                    toLight = d * inversesqrt(max(d2, 1e-8));
                    float r = 1.0 - d2 / r2;
                    fall = r * r;
                    if (lightType[i] == 1)
                    {
                        float c = dot(-toLight, lightDir[i]);
                        fall *= smoothstep(lightCosOuter[i], lightCosInner[i], c);
                    }
                }
                light += lightColor[i] * fall * max(dot(n, toLight), 0.0);
            }
            vec3 color = unlit == 1 ? texel.rgb : texel.rgb * light;
            color += emission;
            if (fogOn == 1)
                color = mix(fogColor, color, fogAmount(length(viewPos - fragPosition)));
            finalColor = vec4(finalPass(color, gl_FragCoord.xy / viewSize, gl_FragCoord.xy), texel.a);
        }
        """;

    private readonly int _tiling, _emission, _unlit, _baked, _ambientCube, _viewPos, _lightCount, _lightType, _lightPos, _lightDir,
        _lightColor, _lightRange, _lightCosOuter, _lightCosInner, _fogOn, _fogDensity, _fogColor, _fogFalloff, _fogHeight,
        _brightness, _grainSeed, _viewSize;

    /// <summary>
    /// These seven arrays are reused for each draw, so SetLights allocates none. Slots past the
    /// current count keep values of earlier draws, which the shader does not read because its loop
    /// stops at lightCount.
    /// </summary>
    private readonly int[] _types = new int[MaxLights];
    private readonly Vector3[] _positions = new Vector3[MaxLights];
    private readonly Vector3[] _directions = new Vector3[MaxLights];
    private readonly Vector3[] _colors = new Vector3[MaxLights];
    private readonly float[] _ranges = new float[MaxLights];
    private readonly float[] _cosOuter = new float[MaxLights];
    private readonly float[] _cosInner = new float[MaxLights];
    /// <summary>
    /// Set by SetView and read by SetMaterial: whether fog is on for the view at all.
    /// </summary>
    private bool _fogOnView;
    /// <summary>
    /// Keyed by uniform location and tied to this one program; a uniform written past it would
    /// leave it out of step with the GPU.
    /// </summary>
    private readonly UniformCache _sent = new();

    private LitShader(Shader shader)
    {
        // Has to be assigned first, since Loc reads it in the lines that follow.
        Shader = shader;
        _tiling = Loc("tiling");
        _emission = Loc("emission");
        _unlit = Loc("unlit");
        _baked = Loc("baked");
        _ambientCube = Loc("ambientCube");
        _viewPos = Loc("viewPos");
        _lightCount = Loc("lightCount");
        _lightType = Loc("lightType");
        _lightPos = Loc("lightPos");
        _lightDir = Loc("lightDir");
        _lightColor = Loc("lightColor");
        _lightRange = Loc("lightRange");
        _lightCosOuter = Loc("lightCosOuter");
        _lightCosInner = Loc("lightCosInner");
        _fogOn = Loc("fogOn");
        _fogDensity = Loc("fogDensity");
        _fogColor = Loc("fogColor");
        _fogFalloff = Loc("fogFalloff");
        _fogHeight = Loc("fogHeight");
        _brightness = Loc("brightness");
        _grainSeed = Loc("grainSeed");
        _viewSize = Loc("viewSize");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (logged) when the driver refuses it.</summary>
    public static LitShader? TryLoad()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib can answer a failed compile with its default shader, which counts as valid but
        // has none of these uniforms, so the id is compared as well.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("Renderer: the lit shader did not compile; drawing unlit without fog.");
            return null;
        }
        return new LitShader(shader);
    }

    /// <summary>
    /// Gives −1 for a name the linked program does not use, for example one the driver optimised
    /// away; OpenGL ignores writes to that location.
    /// </summary>
    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Scene-wide values, once per view: fog, the eye, the final pass.</summary>
    public void SetView(RenderSettings settings, Vector3 eye, bool fog, float brightness, float grainSeed, Vector2 viewSize)
    {
        SetVec3(_viewPos, eye);
        // Both the caller and the scene settings must allow fog.
        _fogOnView = fog && settings.Fog;
        // Only the starting value for the view: SetMaterial sets the same uniform again for each
        // material.
        SetInt(_fogOn, _fogOnView ? 1 : 0);
        SetFloat(_fogDensity, settings.FogDensity);
        SetVec3(_fogColor, settings.FogColor);
        // A negative falloff becomes 0, which the shader treats as even fog, since it thins fog
        // with height only above 0.
        SetFloat(_fogFalloff, MathF.Max(0f, settings.FogHeightFalloff));
        SetFloat(_fogHeight, settings.FogHeight);
        SetFloat(_brightness, DisplayPreferences.ClampBrightness(brightness));
        SetFloat(_grainSeed, grainSeed);
        // The shader divides the pixel position by this to get 0 to 1 across the view, so it must
        // be the size in pixels of the target being drawn to, and not zero.
        SetVec2(_viewSize, viewSize);
    }

    /// <summary>The light a draw starts from: the light map (bound as the second texture), or an ambient cube (six colours, +x −x +y −y +z −z).</summary>
    public void SetBase(bool bakedVertices, ReadOnlySpan<Vector3> cube)
    {
        // With baked light the shader reads the light map and not the cube, so the cube is left as
        // it was. Otherwise the span should hold six colours, because its own length decides how
        // many are sent.
        SetInt(_baked, bakedVertices ? 1 : 0);
        if (!bakedVertices)
            SetVec3s(_ambientCube, cube);
    }

    /// <summary>The lights of the next draw, in world space.</summary>
    public void SetLights(IReadOnlyList<Light> lights)
    {
        // Lights past the fourth are ignored, so the list should come with the most important
        // first, as LightPicker sorts it.
        var count = Math.Min(MaxLights, lights.Count);
        for (var i = 0; i < count; i++)
        {
            var l = lights[i];
            // These numbers are compared literally in the fragment source: 1 adds the cone, 2 has
            // a direction but no distance fade, and any other type is handled as a point light.
            _types[i] = l.Type switch { LightType.Spot => 1, LightType.Directional => 2, _ => 0 };
            _positions[i] = l.Transform.Position;
            _directions[i] = Vector3.Normalize(l.Transform.Forward);
            // Intensity is folded into the colour, so the shader has no separate uniform for it;
            // components may exceed 1.
            _colors[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            // The same minimum as LightPicker.Reach, so a light is shaded with the range it was
            // picked by. It also keeps the shader from dividing by a zero range.
            _ranges[i] = MathF.Max(0.01f, l.Range);
            // SpotAngle is the full cone in degrees. For 60, the outer edge lies at 30° (cosine
            // 0.866) and full strength starts at 80% of that, 24° (cosine 0.914). Cosines shrink
            // as angles grow, so the inner value is the larger one, the order smoothstep needs.
            var half = l.SpotAngle * 0.5f * Mathx.Deg2Rad;
            _cosOuter[i] = MathF.Cos(half);
            _cosInner[i] = MathF.Cos(half * 0.8f);
        }
        SetInt(_lightCount, count);
        // With a count of 0 the shader's loop does not run, so the arrays need not be sent.
        if (count == 0)
            return;
        // The whole array is compared and sent whatever the count, so its length stays the same
        // from draw to draw.
        if (_sent.Changed<int>(_lightType, _types))
            fixed (int* p = _types) Raylib.SetShaderValueV(Shader, _lightType, p, ShaderUniformDataType.Int, MaxLights);
        SetVec3s(_lightPos, _positions);
        SetVec3s(_lightDir, _directions);
        SetVec3s(_lightColor, _colors);
        SetFloats(_lightRange, _ranges);
        SetFloats(_lightCosOuter, _cosOuter);
        SetFloats(_lightCosInner, _cosInner);
    }

    /// <summary>Per-material values, before each draw; <paramref name="forceUnlit"/> draws it as the bare floor of the benchmark.</summary>
    public void SetMaterial(Engine.Material material, bool forceUnlit)
    {
        SetVec2(_tiling, material.Tiling);
        SetVec3(_emission, material.Emission);
        // Unlit leaves out the light map, ambient cube and lights together; the texture, colours
        // and emission remain.
        SetInt(_unlit, material.Unlit || forceUnlit ? 1 : 0);
        // A material can opt out of the view's fog but cannot turn it on: with fog off for the
        // view, the result is 0 even for a fogged material.
        SetInt(_fogOn, _fogOnView && material.Fogged ? 1 : 0);
    }

    // Each setter sends only a value that differs from the one the program already holds.
    private void SetInt(int loc, int value)
    {
        // The span covers the parameter itself, so a single value can be compared without
        // allocating an array. Being a by-value parameter on the stack, it needs no pinning before
        // its address is taken.
        if (_sent.Changed(loc, new ReadOnlySpan<int>(in value)))
            Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Int);
    }

    private void SetFloat(int loc, float value)
    {
        if (_sent.Changed(loc, new ReadOnlySpan<float>(in value)))
            Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Float);
    }

    private void SetVec2(int loc, Vector2 v)
    {
        if (_sent.Changed(loc, new ReadOnlySpan<Vector2>(in v)))
            Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Alpha is dropped; the uniforms set through this overload, emission and fog colour, are vec3.
    /// </summary>
    private void SetVec3(int loc, Engine.Color c) => SetVec3(loc, new Vector3(c.R, c.G, c.B));

    private void SetVec3(int loc, Vector3 v)
    {
        if (_sent.Changed(loc, new ReadOnlySpan<Vector3>(in v)))
            Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    private void SetVec3s(int loc, ReadOnlySpan<Vector3> values)
    {
        // The count passed on is in vectors, not floats, and must not exceed the array size
        // declared in the shader. Pinning lasts only for the call.
        if (_sent.Changed(loc, values))
            fixed (Vector3* p = values) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Vec3, values.Length);
    }

    private void SetFloats(int loc, ReadOnlySpan<float> values)
    {
        if (_sent.Changed(loc, values))
            fixed (float* p = values) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Float, values.Length);
    }

    /// <summary>
    /// The program belongs to this object: TryLoad never wraps raylib's default shader, so
    /// unloading here cannot take that one away.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
