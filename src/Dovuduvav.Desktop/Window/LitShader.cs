using System.Numerics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The shader every shape is drawn with: a hemisphere of sky and ground light, one sun and up
/// to eight point lights, lit per vertex (a soft low-poly look that costs little per pixel), and
/// distance fog towards the horizon's colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 8;

    // Shapes drawn many at once carry their colour in the unused bottom row of their transform
    // (x, y, z: red, green, blue; w: 1 + alpha, negative when unlit).
    private const string InstancedHead = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """;

    private const string InstancedModel = """
            mat4 matModel = instanceTransform;
            vec4 pk = vec4(matModel[0][3], matModel[1][3], matModel[2][3], matModel[3][3]);
            matModel[0][3] = 0.0; matModel[1][3] = 0.0; matModel[2][3] = 0.0; matModel[3][3] = 1.0;
            // Rotation times scale: dividing by the squared scale gives the true normal without an inverse.
            mat3 rs = mat3(matModel);
            vec3 s2 = vec3(dot(rs[0], rs[0]), dot(rs[1], rs[1]), dot(rs[2], rs[2]));
            mat4 matNormal = mat4(rs * mat3(1.0 / max(s2.x, 1e-8), 0.0, 0.0, 0.0, 1.0 / max(s2.y, 1e-8), 0.0, 0.0, 0.0, 1.0 / max(s2.z, 1e-8)));
            vec4 colDiffuse = vec4(pk.rgb, abs(pk.w) - 1.0);
            float unlit = pk.w < 0.0 ? 1.0 : 0.0;
            gl_Position = mvp * matModel * vec4(vertexPosition, 1.0);
        """;

    private const string SingleHead = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float unlit;
        """;

    private const string SingleModel = """
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        """;

    private const string VertexBody = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyLight;
        uniform vec3 groundLight;
        uniform vec4 pointPos[8];
        uniform vec4 pointColor[8];
        uniform int pointCount;
        uniform vec3 viewPos;
        out vec3 litColor;
        out float viewDist;
        out float alpha;
        void main() {
        MODEL
            vec3 wp = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = mix(groundLight, skyLight, n.y * 0.5 + 0.5);
            light += sunColor * max(dot(n, -sunDir), 0.0);
            for (int i = 0; i < pointCount; i++) {
                vec3 d = pointPos[i].xyz - wp;
                float dist = length(d);
                float att = clamp(1.0 - dist / max(pointPos[i].w, 0.001), 0.0, 1.0);
                light += pointColor[i].rgb * att * att * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            litColor = mix(colDiffuse.rgb * light, colDiffuse.rgb, unlit);
            viewDist = length(wp - viewPos);
            alpha = colDiffuse.a;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 litColor;
        in float viewDist;
        in float alpha;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main() {
            float f = clamp((viewDist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(litColor, fogColor, f * f * (3.0 - 2.0 * f)), alpha);
        }
        """;

    private readonly int _sunDir;
    private readonly int _sunColor;
    private readonly int _skyLight;
    private readonly int _groundLight;
    private readonly int _pointPos;
    private readonly int _pointColor;
    private readonly int _pointCount;
    private readonly int _unlit;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private float _lastUnlit = -1f;

    public LitShader(bool instanced)
    {
        string vertex = (instanced ? InstancedHead : SingleHead) + VertexBody.Replace("MODEL", instanced ? InstancedModel : SingleModel, StringComparison.Ordinal);
        Shader = Raylib.LoadShaderFromMemory(vertex, Fragment);
        if (instanced)
        {
            unsafe
            {
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            }
        }
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _skyLight = Raylib.GetShaderLocation(Shader, "skyLight");
        _groundLight = Raylib.GetShaderLocation(Shader, "groundLight");
        _pointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        _pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    public void SetFrame(Vector3 sunDir, Vector3 sunColor, Vector3 sky, Vector3 ground, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyLight, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundLight, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    public void SetPointLights(Vector4[] positions, Vector4[] colors, int count)
    {
        Raylib.SetShaderValueV(Shader, _pointPos, positions, ShaderUniformDataType.Vec4, MaxPointLights);
        Raylib.SetShaderValueV(Shader, _pointColor, colors, ShaderUniformDataType.Vec4, MaxPointLights);
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
    }

    public void SetUnlit(bool unlit)
    {
        float v = unlit ? 1f : 0f;
        if (v != _lastUnlit)
        {
            _lastUnlit = v;
            Raylib.SetShaderValue(Shader, _unlit, v, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
