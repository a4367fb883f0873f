/*
 * Adds a scene's event reporter: one flag is chosen by scene name, then the reporter is put on a
 * new object, added to the world and returned. The flag is set before the component is attached,
 * so it is already in place when the reporter joins its object.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content;

/// <summary>The scene's event reporter ("EVENTMASTER"), with the arrival event each scene reports.</summary>
public static class EventMasterKit
{
    public static eventMaster Add(World world, string sceneName)
    {
        var reporter = new eventMaster();
        // Scene and flag names do not always match: LivingFloors sets the StatueOfLiberty flag,
        // RingDome sets Zavudodozor and OutsideReadyPlayerOne sets Earth. Match a new case to the
        // flag's own name, not to a similar scene name.
        switch (sceneName)
        {
            case SceneNames.MainArea: reporter.SendEventSaavuttuMainArea = true; break;
            case SceneNames.TheRoom: reporter.SendEventSaavuttuTheRoom = true; break;
            case SceneNames.Home: reporter.SendEventSaavuttuHome = true; break;
            case SceneNames.Hall: reporter.SendEventSaavuttuHall = true; break;
            case SceneNames.Letter: reporter.SendEventLukeeEkaaKirjetta = true; break;
            case SceneNames.LetterGames: reporter.SendEventLukeePeliKirjetta = true; break;
            case SceneNames.GameOverDragonStatue: reporter.SendEventGameOverDragonStatue = true; break;
            case SceneNames.LivingFloors: reporter.SendEventStatueOfLiberty = true; break;
            case SceneNames.OutsideReadyPlayerOne: reporter.SendEventSaavuttuEarth = true; break;
            case SceneNames.RingDome: reporter.SendEventZavudodozor = true; break;
            case SceneNames.IntoTheCave: reporter.SendEventSaavuttuLuola = true; break;
            case SceneNames.Workshop: reporter.SendEventSaavuttuWorkshop = true; break;
            case SceneNames.Swamps: reporter.SendEventSaavuttuSwamps = true; break;
            case SceneNames.GameOverWorm: reporter.SendEventSaavuttuSwampsGameOver = true; break;
            case SceneNames.MoreGames: reporter.SendEventMoreGames = true; break;
            case SceneNames.FlyingTheDragon: reporter.SendEventIlmassa = true; break;
            // A scene without a case still gets its reporter, only with no flag set here.
            default: break;
        }
        var o = new SceneObject(eventMaster.ObjectName);
        o.AddComponent(reporter);
        world.Add(o);
        return reporter;
    }
}
