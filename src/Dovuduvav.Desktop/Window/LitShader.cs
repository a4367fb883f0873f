/*
 * Builds one GLSL program per instance from pieces of text and feeds its uniforms. The constructor
 * joins a head, a model step and the shared VertexBody into the vertex stage, adds defines for the
 * wanted features, and looks up the locations the setters write to. VertexBody works out light and
 * fog per vertex and packs them into three varyings; Fragment adds texture and shadow. SetFrame,
 * SetShadow and SetPointLights upload on every call, while SetUnlit and SetTextureFlow skip a
 * value equal to the last one sent. Uniform values belong to one program, so each instance needs
 * its own calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The shader every shape is drawn with: a hemisphere of sky and ground light, one sun with a
/// soft shadow, up to eight point lights and a faint rim of sky light, lit per vertex (a soft
/// low-poly look that costs little per pixel); the surface's texture laid on along the shape's
/// own main axes (so no shape needs texture coordinates and none stretches), and distance fog
/// towards the horizon's colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// VertexBody writes this size out as a plain 8 in pointPos and pointColor, so the three must
    /// change together.
    /// </summary>
    public const int MaxPointLights = 8;

    // Shapes drawn many at once carry their colour in the unused bottom row of their transform
    // (x, y, z: red, green, blue; w: 1, negative when unlit). They are opaque: see-through
    // shapes are drawn one by one.
    private const string InstancedHead = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform int pointCount;
        """;

    /// <summary>
    /// Makes locals with the names that SingleHead declares as uniforms, so VertexBody can read
    /// either. The bottom row has to be copied to pk before it is reset to 0, 0, 0, 1, or the
    /// colour would be lost; left in place, it would spoil the matrix. A row of (1, 0.5, 0, -1)
    /// means an unlit orange shape. The 1e-8 floor avoids dividing by zero when an axis is scaled
    /// to nothing.
    /// </summary>
    private const string InstancedModel = """
            mat4 matModel = instanceTransform;
            vec4 pk = vec4(matModel[0][3], matModel[1][3], matModel[2][3], matModel[3][3]);
            matModel[0][3] = 0.0; matModel[1][3] = 0.0; matModel[2][3] = 0.0; matModel[3][3] = 1.0;
            // Rotation times scale: dividing by the squared scale gives the true normal without an inverse.
            mat3 rs = mat3(matModel);
            vec3 s2 = vec3(dot(rs[0], rs[0]), dot(rs[1], rs[1]), dot(rs[2], rs[2]));
            mat4 matNormal = mat4(rs * mat3(1.0 / max(s2.x, 1e-8), 0.0, 0.0, 0.0, 1.0 / max(s2.y, 1e-8), 0.0, 0.0, 0.0, 1.0 / max(s2.z, 1e-8)));
            vec4 colDiffuse = vec4(pk.rgb, 1.0);
            float unlit = pk.w < 0.0 ? 1.0 : 0.0;

            vec3 wp = vec3(matModel * vec4(vertexPosition, 1.0));
            // The point first, then the view: a matrix times a matrix for every vertex costs four times more.
            gl_Position = mvp * vec4(wp, 1.0);
        """;

    /// <summary>
    /// One shape per draw: matrices, colour and the unlit switch come in as uniforms, under the
    /// names VertexBody expects.
    /// </summary>
    private const string SingleHead = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform int pointCount;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float unlit;
        """;

    /// <summary>
    /// Like InstancedModel, this must leave s2, wp and gl_Position set for the code after it. Here
    /// mvp already includes the model matrix, so it takes the raw vertex; the instanced step
    /// applies it to the world position instead.
    /// </summary>
    private const string SingleModel = """
            mat3 rs = mat3(matModel);
            vec3 s2 = vec3(dot(rs[0], rs[0]), dot(rs[1], rs[1]), dot(rs[2], rs[2]));
            vec3 wp = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        """;

    /// <summary>
    /// The word MODEL is replaced by the model step wherever it stands, so it may appear only once
    /// in this text. A lamp with reach 10 at distance 5 has att 0.5 and adds a quarter of its
    /// colour before the angle counts. If the sun gives 1.5 of a total of 2, lit.a is 0.75; an
    /// unlit shape gets 0, so shadows leave it alone. With fogRange (50, 150), a point 75 away has
    /// f 0.25 and about 0.16 fog.
    /// </summary>
    private const string VertexBody = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyLight;
        uniform vec3 groundLight;
        uniform vec4 pointPos[8];
        uniform vec4 pointColor[8];
        uniform vec3 viewPos;
        uniform mat4 lightVP;
        uniform float rim;
        uniform vec2 fogRange;
        // Few varyings, packed four to one: a software renderer sets up and interpolates each
        // of them, whole, for every triangle and every pixel.
        out vec4 lit;      // rgb: the lit colour; a: how much of it is the sun's
        out vec4 surface;  // xyz: where the texture is read; w: how far into the fog
        out vec4 sunView;  // xyz: the point in the sun's shadow map; w: opacity
        void main() {
        MODEL
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = mix(groundLight, skyLight, n.y * 0.5 + 0.5);
        #ifdef LAMPS
            // Only in the build for shapes a lamp reaches: a loop over the lamps slows every
            // vertex of a software renderer down, even when it runs no round.
            for (int i = 0; i < pointCount; i++) {
                vec3 d = pointPos[i].xyz - wp;
                float dist = length(d);
                float att = clamp(1.0 - dist / max(pointPos[i].w, 0.001), 0.0, 1.0);
                light += pointColor[i].rgb * att * att * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
        #endif
            vec3 toEye = normalize(viewPos - wp);
            float edge = 1.0 - max(dot(n, toEye), 0.0);
            light += skyLight * (rim * edge * edge * edge);
            vec3 base = colDiffuse.rgb * vertexColor.rgb;
            vec3 sun = sunColor * (max(dot(n, -sunDir), 0.0) * (1.0 - unlit));
            vec3 ambient = mix(light, vec3(1.0), unlit);
            // How much of the light is the sun's: the part a shadow takes away.
            float total = dot(ambient + sun, vec3(1.0));
            lit = vec4(base * (ambient + sun), dot(sun, vec3(1.0)) / max(total, 0.0001));
            float f = clamp((length(wp - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            // The texture follows the shape's own axes at its true size.
            surface = vec4(vertexPosition * sqrt(s2), f * f * (3.0 - 2.0 * f));
            // Pushed out along the normal, so a surface never shadows itself (the sun's view is orthographic).
            sunView = vec4((lightVP * vec4(wp + n * 0.06, 1.0)).xyz * 0.5 + vec3(0.5, 0.5, 0.4996), colDiffuse.a * vertexColor.a);
        }
        """;

    /// <summary>
    /// The cross product of the position's screen derivatives gives the face's direction, and its
    /// largest part picks the plane to read: a face pointing mostly along y uses xz. With texFlow.z
    /// at 0.5 the texture repeats every 2 units. In full shadow (shade 0) a pixel with lit.a 0.75
    /// keeps a quarter of its colour, the share that isn't the sun's.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec4 lit;
        in vec4 surface;
        in vec4 sunView;
        uniform sampler2D texture0;
        #ifdef SHADOWED
        // Compared in the sampler: one lookup blends the four nearest shadow tests (soft edges).
        uniform sampler2DShadow shadowMap;
        #endif
        uniform vec3 texFlow;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main() {
            // Each feature is its own build of the shader: a software renderer runs both sides of a branch.
            vec3 tex = vec3(1.0);
        #ifdef TEXTURED
            // The texture along the face's main axis.
            vec3 p = surface.xyz;
            vec3 an = abs(cross(dFdx(p), dFdy(p)));
            vec2 uv = an.y >= an.x && an.y >= an.z ? p.xz : (an.x >= an.z ? p.zy : p.xy);
            tex = texture(texture0, uv * texFlow.z + texFlow.xy).rgb;
        #endif
            float shade = 1.0;
        #ifdef SHADOWED
            shade = texture(shadowMap, sunView.xyz);
        #endif
            vec3 color = lit.rgb * (1.0 - lit.a * (1.0 - shade)) * tex;
            finalColor = vec4(mix(color, fogColor, surface.w), sunView.w);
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
    private readonly int _lightVp;
    private readonly int _rim;
    private readonly int _texFlow;
    /// <summary>
    /// Neither 0 nor 1, so the first SetUnlit always uploads.
    /// </summary>
    private float _lastUnlit = -1f;
    /// <summary>
    /// NaN equals nothing, so the first SetTextureFlow always uploads.
    /// </summary>
    private Vector3 _lastFlow = new(float.NaN);

    /// <summary>
    /// The instanced and lamps flags shape the vertex stage, textured and shadowed the fragment
    /// stage. A feature left out is absent from the program, so without lamps the values from
    /// SetPointLights change nothing.
    /// </summary>
    public LitShader(bool instanced, bool textured, bool shadowed, bool lamps)
    {
        Textured = textured;
        Shadowed = shadowed;
        string head = instanced ? InstancedHead : SingleHead;
        if (lamps)
        {
            // GLSL wants the version line first, so defines go right after it. The search text
            // ends in a bare line feed: the raw strings need LF line ends in this source, or
            // nothing matches and the feature is silently left out.
            head = head.Replace("#version 330\n", "#version 330\n#define LAMPS\n", StringComparison.Ordinal);
        }
        // The head ends without a line break, so the first line of VertexBody joins its last one.
        // That works for a declaration but would break a line starting with #.
        string vertex = head + VertexBody.Replace("MODEL", instanced ? InstancedModel : SingleModel, StringComparison.Ordinal);
        string defines = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (shadowed ? "#define SHADOWED\n" : "");
        Shader = Raylib.LoadShaderFromMemory(vertex, Fragment.Replace("#version 330\n", defines, StringComparison.Ordinal));
        unsafe
        {
            if (instanced)
            {
                // For instanced draws raylib reads the location of the per-instance matrix from
                // this slot. Other builds keep the matModel uniform that raylib found at loading,
                // so they must not be overwritten.
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            }
            // The shadow map rides in the material's second map, so raylib binds it with the texture.
            Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(Shader, "shadowMap");
        }
        // A uniform that a build doesn't use, such as texFlow without TEXTURED, gives -1. OpenGL
        // ignores writes to that location, so every setter may be called on every build.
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
        _lightVp = Raylib.GetShaderLocation(Shader, "lightVP");
        _rim = Raylib.GetShaderLocation(Shader, "rim");
        _texFlow = Raylib.GetShaderLocation(Shader, "texFlow");
    }

    public Shader Shader { get; }

    /// <summary>This build samples the surface's texture.</summary>
    public bool Textured { get; }

    /// <summary>This build looks the sun's shadow map up.</summary>
    public bool Shadowed { get; }

    /// <summary>
    /// The sun direction is the way the light travels, since the shader negates it, and must have
    /// length 1 because the shader doesn't normalise it. The fog range holds the distances where
    /// fog starts and where it is full.
    /// </summary>
    public void SetFrame(Vector3 sunDir, Vector3 sunColor, Vector3 sky, Vector3 ground, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyLight, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundLight, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        // Scales the sky light added at grazing angles: a surface seen edge-on gets 0.35 of it,
        // one at 60 degrees to the eye only about 0.04, because the edge term is cubed.
        Raylib.SetShaderValue(Shader, _rim, 0.35f, ShaderUniformDataType.Float);
    }

    /// <summary>The sun's view for the shadow lookup.</summary>
    public void SetShadow(Matrix4x4 lightViewProjection)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightVp, lightViewProjection);
    }

    public void SetPointLights(Vector4[] positions, Vector4[] colors, int count)
    {
        // All eight entries are sent whatever the count, so both arrays need at least eight. The
        // count, from 0 to 8, only limits the shader's loop. The w of a position is the lamp's
        // reach.
        Raylib.SetShaderValueV(Shader, _pointPos, positions, ShaderUniformDataType.Vec4, MaxPointLights);
        Raylib.SetShaderValueV(Shader, _pointColor, colors, ShaderUniformDataType.Vec4, MaxPointLights);
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
    }

    public void SetUnlit(bool unlit)
    {
        float v = unlit ? 1f : 0f;
        // A program keeps its uniforms between draws, so an equal value needn't be sent again.
        // This holds only while nothing else writes the uniform.
        if (v != _lastUnlit)
        {
            _lastUnlit = v;
            Raylib.SetShaderValue(Shader, _unlit, v, ShaderUniformDataType.Float);
        }
    }

    /// <summary>How the texture lies: (offset x, offset y, repeats per world unit).</summary>
    public void SetTextureFlow(Vector3 flow)
    {
        if (flow != _lastFlow)
        {
            _lastFlow = flow;
            Raylib.SetShaderValue(Shader, _texFlow, flow, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
