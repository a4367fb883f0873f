using Dovuduvav.Game.Ads;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Ads;
using Dovuduvav.Platform.Config;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Links;
using Dovuduvav.Platform.Play;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Game;

/// <summary>Creates the game's world: its scenes, templates and services on a platform world.</summary>
public static class DovuduvavGame
{
    /// <summary>The scene a new launch begins in: the start menu.</summary>
    public const string FirstScene = SceneNames.StartMenu;

    /// <summary>The name of the object the player walks as; play scripts walk it.</summary>
    public const string PlayerName = SceneKit.PlayerName;

    public static World CreateWorld(ISettingsStore store, GameConfig? config = null, DebugLog? log = null, int? seed = null)
    {
        var world = new World(store, config, log, seed);
        Install(world);
        return world;
    }

    public static void Install(World world)
    {
        Templates.Install(world);
        TravelMenus.Install(world);
        Content.Story.StoryPortalMenu.Install(world);
        Content.Battle.BattleTemplates.Install(world);
        PanelTemplates.Install(world);
        PromotionPanels.Install(world);
        DayClockKit.Install(world);
        Content.Magic.MagicKit.Install(world);
        world.SetService(new VideoService(world, VideoSettings.Enabled(world)));
        world.SetService<IPanelDriver>(new DialogueDriver());
        // The window swaps in the system opener; headless runs only log the links.
        world.SetService<ILinkOpener>(new LoggingLinkOpener(world.Log));
        GameScenes.Install(world);
        OnlineServices.Install(world);
        Controls.PlayerControls.Install(world);
        Content.Music.PlaceSounds.Install(world);
        State.Slots.PlayClock.Install(world);
    }
}
