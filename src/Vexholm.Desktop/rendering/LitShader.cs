using System.Numerics;
using Raylib_cs;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// The one lit shader: texture × material colour × vertex colour (white when a mesh has none), per-pixel Lambert lighting from the ambient colour and up to
/// <see cref="MaxLights"/> point, spot and directional lights, emission, a tiled texture, and the
/// scene's exponential fog. When it cannot be compiled the renderer falls back to raylib's
/// default shader (texture times colour, no lights and no fog).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        #define MAX_LIGHTS 4
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 ambient;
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
        uniform int fogMaterial;
        uniform float fogDensity;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient;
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
            if (fogOn == 1 && fogMaterial == 1)
            {
                float f = exp(-fogDensity * length(viewPos - fragPosition));
                color = mix(fogColor, color, clamp(f, 0.0, 1.0));
            }
            finalColor = vec4(color, texel.a);
        }
        """;

    private readonly int _tiling, _emission, _unlit, _ambient, _viewPos, _lightCount, _lightType, _lightPos, _lightDir,
        _lightColor, _lightRange, _lightCosOuter, _lightCosInner, _fogOn, _fogMaterial, _fogDensity, _fogColor;

    private readonly int[] _types = new int[MaxLights];
    private readonly Vector3[] _positions = new Vector3[MaxLights];
    private readonly Vector3[] _directions = new Vector3[MaxLights];
    private readonly Vector3[] _colors = new Vector3[MaxLights];
    private readonly float[] _ranges = new float[MaxLights];
    private readonly float[] _cosOuter = new float[MaxLights];
    private readonly float[] _cosInner = new float[MaxLights];

    private LitShader(Shader shader)
    {
        Shader = shader;
        _tiling = Loc("tiling");
        _emission = Loc("emission");
        _unlit = Loc("unlit");
        _ambient = Loc("ambient");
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
        _fogMaterial = Loc("fogMaterial");
        _fogDensity = Loc("fogDensity");
        _fogColor = Loc("fogColor");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (logged) when the driver refuses it.</summary>
    public static LitShader? TryLoad()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("Renderer: the lit shader did not compile; drawing unlit without fog.");
            return null;
        }
        return new LitShader(shader);
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Scene-wide values, once per view: ambient light, fog, the eye.</summary>
    public void SetView(RenderSettings settings, Vector3 eye)
    {
        SetVec3(_ambient, settings.AmbientLight);
        SetVec3(_viewPos, eye);
        SetInt(_fogOn, settings.Fog ? 1 : 0);
        SetFloat(_fogDensity, settings.FogDensity);
        SetVec3(_fogColor, settings.FogColor);
    }

    /// <summary>The lights of the next draw, in world space.</summary>
    public void SetLights(IReadOnlyList<Light> lights)
    {
        var count = Math.Min(MaxLights, lights.Count);
        for (var i = 0; i < count; i++)
        {
            var l = lights[i];
            _types[i] = l.Type switch { LightType.Spot => 1, LightType.Directional => 2, _ => 0 };
            _positions[i] = l.Transform.Position;
            _directions[i] = Vector3.Normalize(l.Transform.Forward);
            _colors[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            _ranges[i] = MathF.Max(0.01f, l.Range);
            var half = l.SpotAngle * 0.5f * Mathx.Deg2Rad;
            _cosOuter[i] = MathF.Cos(half);
            _cosInner[i] = MathF.Cos(half * 0.8f);
        }
        SetInt(_lightCount, count);
        fixed (int* p = _types) Raylib.SetShaderValueV(Shader, _lightType, p, ShaderUniformDataType.Int, MaxLights);
        fixed (Vector3* p = _positions) Raylib.SetShaderValueV(Shader, _lightPos, p, ShaderUniformDataType.Vec3, MaxLights);
        fixed (Vector3* p = _directions) Raylib.SetShaderValueV(Shader, _lightDir, p, ShaderUniformDataType.Vec3, MaxLights);
        fixed (Vector3* p = _colors) Raylib.SetShaderValueV(Shader, _lightColor, p, ShaderUniformDataType.Vec3, MaxLights);
        fixed (float* p = _ranges) Raylib.SetShaderValueV(Shader, _lightRange, p, ShaderUniformDataType.Float, MaxLights);
        fixed (float* p = _cosOuter) Raylib.SetShaderValueV(Shader, _lightCosOuter, p, ShaderUniformDataType.Float, MaxLights);
        fixed (float* p = _cosInner) Raylib.SetShaderValueV(Shader, _lightCosInner, p, ShaderUniformDataType.Float, MaxLights);
    }

    /// <summary>Per-material values, before each draw.</summary>
    public void SetMaterial(Engine.Material material)
    {
        var tiling = material.Tiling;
        Raylib.SetShaderValue(Shader, _tiling, &tiling, ShaderUniformDataType.Vec2);
        SetVec3(_emission, material.Emission);
        SetInt(_unlit, material.Unlit ? 1 : 0);
        SetInt(_fogMaterial, material.ReceivesFog ? 1 : 0);
    }

    private void SetInt(int loc, int value) => Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Int);
    private void SetFloat(int loc, float value) => Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Float);
    private void SetVec3(int loc, Engine.Color c) => SetVec3(loc, new Vector3(c.R, c.G, c.B));
    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
