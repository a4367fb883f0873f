using System.Numerics;
using Dovuduvav.Game.Ads;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Magic;

/// <summary>
/// The magic of every scene the player walks in: the spell effects ("SPELLBANK"), the spell bar
/// ("SpellPanel") on the player's controls, the wand in the player's hand ("MagicWand") aiming a
/// little ahead, the time control ("Timekeeper") with the grey and blur on the camera, and the
/// video counter of the scene.
/// </summary>
public static class MagicKit
{
    public const string AimName = "WandAim";
    public const string TimekeeperName = TimeControl.ObjectName;

    public static void Install(World world)
    {
        SpellSounds.Install(world);
        SpellEffects.Install(world);
        SpellIcons.Install(world);
        VoidTrapKit.Install(world);
        LearnSpellPanels.Install(world);
    }

    public static void AddTo(World world, SceneObject player, SceneObject camera, SceneObject controls)
    {
        AddBank(world);
        SpellBar(controls);
        Wand(player);

        GrayscaleEffect grey = camera.AddComponent(new GrayscaleEffect { Amount = 1f });
        grey.Enabled = false;
        MotionBlurEffect blur = camera.AddComponent(new MotionBlurEffect { Amount = 0.7f });
        blur.Enabled = false;
        var keeper = new SceneObject(TimekeeperName);
        keeper.AddComponent(new TimeControl
        {
            Grayscale = grey,
            MotionBlur = blur,
            SkyTimeSettings = camera.GetComponent<SkyTime>(),
            // In the Hall, slowed time is the hall quest's lesson: it neither drains nor ends.
            Hall = world.CurrentScene == SceneNames.Hall,
        });
        keeper.AddComponent(new CharactersOnTheClock());
        keeper.AddComponent(new Ambient.WalkAnimations());
        world.Add(keeper);

        var ads = new SceneObject("AdCounter");
        // The scene starts the video service itself too, so a run that begins here has videos.
        ads.AddComponent(new InitializeAdsScript());
        ads.AddComponent(new generalAD());
        world.Add(ads);
    }

    /// <summary>The scene's spell effects ("SPELLBANK").</summary>
    public static SPELLBANK AddBank(World world)
    {
        var bank = new SceneObject("SpellBank");
        SPELLBANK spells = bank.AddComponent(new SPELLBANK
        {
            FireSpellPrefab = world.Templates.Load(SpellEffects.Fire),
            FrostSpellPrefab = world.Templates.Load(SpellEffects.Frost),
            LoitsuPaikkaPrefab = world.Templates.Load(SpellEffects.Test),
            ElectricSpellPrefab = world.Templates.Load(SpellEffects.Electric),
            Tyhja = world.Templates.Load(SpellEffects.Empty),
        });
        world.Add(bank);
        return spells;
    }

    /// <summary>A column of spell icons down the right edge, under the mana bar.</summary>
    private static void SpellBar(SceneObject controls)
    {
        SceneObject bar = controls.AddChild(SPELLCASTER.ObjectName);
        bar.AddComponent(new UiPanel { Rect = UiRect.TopRight(-12f, 236f, SpellIcons.Size + 16f, 460f), Color = Color.Clear, BlocksPointer = false });
        bar.AddComponent(new UiGridLayout { Columns = 1, CellSize = new Vector2(SpellIcons.Size, SpellIcons.Size), Spacing = new Vector2(10f, 10f), Padding = new Vector2(8f, 8f) });
        bar.AddComponent(new SPELLCASTER { teePelaajanLoitsutTanne = true });
    }

    /// <summary>The wand in the player's right hand, its tip glowing violet, and the point ahead it aims at.</summary>
    public static MagicWand Wand(SceneObject player)
    {
        // Held in the right hand when the player has one (so it swings with the arm), else at
        // the right side of the body (the player faces +Z, so its right is -X).
        SceneObject? hand = player.FindDescendant("HandR");
        SceneObject wand = hand is not null
            ? hand.AddChild(MagicWand.ObjectName, new Vector3(0f, -0.06f, 0.05f))
            : player.AddChild(MagicWand.ObjectName, new Vector3(-0.42f, 1.05f, 0.32f));
        wand.LocalRotation = MathUtil.Euler(-35f, 0f, 0f);
        SceneObject stick = wand.AddChild("WandStick", new Vector3(0f, 0f, -0.1f));
        stick.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        stick.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(110, 70, 40), Size = new Vector3(0.05f, 0.5f, 0.05f) });
        SceneObject tip = wand.AddChild("WandTip", new Vector3(0f, 0f, 0.16f));
        tip.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = SpellEffects.MagicViolet, Size = new Vector3(0.09f), Unlit = true });
        SceneObject aim = player.AddChild(AimName, new Vector3(0f, 1.2f, 10f));
        wand.AddComponent(new AudioSource { Volume = 1f });
        wand.AddComponent(new MagicWandSoundMachine());
        return wand.AddComponent(new MagicWand { go2 = aim });
    }
}
