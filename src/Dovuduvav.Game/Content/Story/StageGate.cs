using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// Scene content that follows a stored stage when the scene starts: its objects are shown while
/// the stage is within the range and hidden otherwise (a door that opens once the story has got
/// there, a statue that stays broken). When the stage moves on while the scene runs, it follows.
/// </summary>
public sealed class StageGate : Script
{
    public string Key = "";
    public int From = int.MinValue;
    public int To = int.MaxValue;
    public SceneObject[] Shown = [];
    public SceneObject[] HiddenInstead = [];

    public bool Open => Store.GetInt(Key) is int stage && stage >= From && stage <= To;

    private bool? _applied;

    protected override void WhenCreated() => Apply();

    protected override void EachFrame()
    {
        if (Open != _applied)
        {
            Apply();
        }
    }

    public void Apply()
    {
        bool open = Open;
        _applied = open;
        foreach (SceneObject o in Shown)
        {
            o.SetActive(open);
        }
        foreach (SceneObject o in HiddenInstead)
        {
            o.SetActive(!open);
        }
    }
}
