using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content;

/// <summary>The scene's event reporter ("EVENTMASTER"), with the arrival event each scene reports.</summary>
public static class EventMasterKit
{
    public static eventMaster Add(World world, string sceneName)
    {
        var reporter = new eventMaster();
        switch (sceneName)
        {
            case "MainArea": reporter.SendEventSaavuttuMainArea = true; break;
            case "TheRoom": reporter.SendEventSaavuttuTheRoom = true; break;
            case "Home": reporter.SendEventSaavuttuHome = true; break;
            case "Hall": reporter.SendEventSaavuttuHall = true; break;
            case "Letter": reporter.SendEventLukeeEkaaKirjetta = true; break;
            case "LetterGames": reporter.SendEventLukeePeliKirjetta = true; break;
            case "GameOverDragonStatue": reporter.SendEventGameOverDragonStatue = true; break;
            case "LivingFloors": reporter.SendEventStatueOfLiberty = true; break;
            case "OutsideReadyPlayerOne": reporter.SendEventSaavuttuEarth = true; break;
            case "RingDome": reporter.SendEventZavudodozor = true; break;
            case "IntoTheCave": reporter.SendEventSaavuttuLuola = true; break;
            case "Workshop": reporter.SendEventSaavuttuWorkshop = true; break;
            case "Swamps": reporter.SendEventSaavuttuSwamps = true; break;
            case "GameOverWorm": reporter.SendEventSaavuttuSwampsGameOver = true; break;
            case "MoreGames": reporter.SendEventMoreGames = true; break;
            case "FlyingTheDragon": reporter.SendEventIlmassa = true; break;
            default: break;
        }
        var o = new SceneObject(eventMaster.ObjectName);
        o.AddComponent(reporter);
        world.Add(o);
        return reporter;
    }
}
