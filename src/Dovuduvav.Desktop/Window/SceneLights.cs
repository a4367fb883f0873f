using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The frame's light: the sun (the first directional light), the sky's and the ground's light and
/// the fog, given to every lit shader, and the point lights, for the shaders and for telling which
/// shapes a lamp reaches.
/// </summary>
internal sealed class SceneLights(SceneGathering scene, LitShaders shaders)
{
    private readonly Vector4[] _pointPos = new Vector4[LitShader.MaxPointLights];
    private readonly Vector4[] _pointColor = new Vector4[LitShader.MaxPointLights];
    private int _lamps;

    /// <summary>The way the sun's light goes this frame.</summary>
    public Vector3 SunDir { get; private set; }

    /// <summary>The point lights of the frame (the first few that are on), for the shaders and for <see cref="ReachedByLamp"/>.</summary>
    public void GatherLamps()
    {
        List<LightSource> lights = scene.Lights;
        _lamps = 0;
        for (int i = 0; i < lights.Count && _lamps < LitShader.MaxPointLights; i++)
        {
            LightSource l = lights[i];
            if (l.Kind != LightKind.Directional && l.Owner.ActiveInHierarchy)
            {
                Vector3 color = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
                _pointPos[_lamps] = new Vector4(l.Owner.Position, l.Range);
                _pointColor[_lamps] = new Vector4(color, 1f);
                _lamps++;
            }
        }
    }

    /// <summary>Whether any point light reaches a ball at <paramref name="center"/>; the rest skip the lights' loop.</summary>
    public bool ReachedByLamp(Vector3 center, float radius)
    {
        for (int i = 0; i < _lamps; i++)
        {
            Vector4 lamp = _pointPos[i];
            float reach = lamp.W + radius;
            if (Vector3.DistanceSquared(new Vector3(lamp.X, lamp.Y, lamp.Z), center) <= reach * reach)
            {
                return true;
            }
        }
        return false;
    }

    public void SetLights(UiColor horizon, Vector3 viewPos)
    {
        SkyLook? skyLook = scene.Sky;
        List<LightSource> lights = scene.Lights;
        var sunDir = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        Vector3 sunColor = Vector3.Zero;
        float daylight = skyLook?.Daylight ?? 1f;
        bool sunFound = false;
        for (int i = 0; i < lights.Count; i++)
        {
            LightSource l = lights[i];
            if (!l.Owner.ActiveInHierarchy)
            {
                continue;
            }
            Vector3 color = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            if (l.Kind == LightKind.Directional)
            {
                if (!sunFound)
                {
                    sunFound = true;
                    sunDir = l.Owner.Forward;
                    // The day's scripts set the sun's strength, colour and way by the hour; the sky's light follows it.
                    sunColor = color * (0.85f / LightSource.FullSun);
                    daylight = skyLook is null ? daylight : Math.Clamp(l.Intensity / LightSource.FullSun, 0f, 1f);
                }
            }
        }
        SunDir = sunDir;
        var sky = new Vector3(horizon.R, horizon.G, horizon.B);
        Vector3 skyLight = Vector3.Lerp(new Vector3(0.55f), sky, 0.35f) * (0.45f + (0.4f * daylight));
        Vector3 groundLight = new Vector3(0.46f, 0.42f, 0.38f) * (0.5f + (0.5f * daylight));
        float fogginess = skyLook?.Fogginess ?? 0.2f;
        float start = (skyLook?.FogStart ?? 60f) * (1.2f - fogginess);
        float end = MathF.Max(start + 1f, (skyLook?.FogEnd ?? 220f) * (1.2f - fogginess));
        foreach (LitShader lit in shaders.All)
        {
            lit.SetFrame(sunDir, sunColor, skyLight, groundLight, viewPos, sky, new Vector2(start, end));
            lit.SetPointLights(_pointPos, _pointColor, _lamps);
        }
    }
}
