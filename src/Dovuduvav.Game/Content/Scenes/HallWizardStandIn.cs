using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The wizard as the student sees him in the Hall's cut-scenes. The quest takes the walking
/// wizard (and with him his talk spots) out of the scene while the cannonball flies and while he
/// talks about it and about the challenge; this figure stands where he stood and speaks his
/// lines, so the student sees who is talking, and goes the moment he is back.
/// </summary>
public sealed class HallWizardStandIn : Script
{
    public const string FigureName = "SuurvelhoInTheCutScene";

    public SceneObject? Wizard;
    public SceneObject? Figure;

    /// <summary>The cut-scene and the conversations the figure stands in for him during.</summary>
    public SceneObject[] During = [];

    public static HallWizardStandIn Add(World world, SceneObject wizard, SceneObject cutScene, params SceneObject[] talks)
    {
        SceneObject figure = Models.Wizard(FigureName);
        figure.SetActive(false);
        world.Add(figure);
        SpeakerLink.Link(figure, talks);
        var o = new SceneObject("SuurvelhoStandIn");
        HallWizardStandIn standIn = o.AddComponent(new HallWizardStandIn { Wizard = wizard, Figure = figure, During = [cutScene, .. talks] });
        world.Add(o);
        return standIn;
    }

    protected override void AfterFrame()
    {
        if (Wizard is null || Figure is null)
        {
            return;
        }
        bool wanted = !Wizard.ActiveSelf && Any();
        if (wanted && !Figure.ActiveSelf)
        {
            Figure.Position = Wizard.Position;
            Figure.Rotation = Wizard.Rotation;
        }
        if (Figure.ActiveSelf != wanted)
        {
            Figure.SetActive(wanted);
        }
    }

    private bool Any()
    {
        for (int i = 0; i < During.Length; i++)
        {
            if (During[i].ActiveInHierarchy)
            {
                return true;
            }
        }
        return false;
    }
}
