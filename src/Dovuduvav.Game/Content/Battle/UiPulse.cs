using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>A see-through panel that flares up and fades out: a red wash over the screen when a blow lands.</summary>
public sealed class UiPulse : Script
{
    public UiPanel? Panel;
    public float Peak = 0.3f;
    public float Seconds = 0.4f;

    private float _left;

    public float Alpha { get; private set; }

    public void Pulse() => _left = Seconds;

    protected override void BeforeFirstFrame() => Show(0f);

    protected override void EachFrame()
    {
        if (_left <= 0f && Alpha <= 0f)
        {
            return;
        }
        _left = MathF.Max(0f, _left - Time.DeltaTime);
        Show(Peak * (_left / Seconds));
    }

    private void Show(float alpha)
    {
        Alpha = alpha;
        if (Panel is not null)
        {
            Panel.Color = Panel.Color.WithAlpha(alpha);
            Panel.Enabled = alpha > 0f;
        }
    }
}
