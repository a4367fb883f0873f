using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Ambient;

/// <summary>What floats, spins, flows and idles in each place, added after the place is built.</summary>
public static class AmbientDressing
{
    public const string FountainLettersName = "FountainLetters";
    public const string HallLettersName = "HallLetters";

    /// <summary>Where the main area's emote stage stands: beside the path up from the deck.</summary>
    public static readonly Vector3 EmoteStageAt = new(-5.2f, 0f, -9.5f);

    private static readonly Color Gold = Color.Rgb(255, 214, 120);

    /// <summary>
    /// The main area: letters of the city's name floating round the fountain's orb, with rings
    /// spinning about it and its water flowing; books floating by the guestbook; a wand
    /// hovering at the head of the deck's path; an apple tree; the emote stage; the broom master
    /// and the vendor idling in their own ways; simple far bodies for people and towers.
    /// </summary>
    public static void MainArea(World world, SceneObject controls)
    {
        if (world.FindIncludingInactive("Fountain") is { } fountain)
        {
            FloatingThings.Letters(world, FountainLettersName, "DOVUDUVAV", fountain.Position + new Vector3(0f, 2.2f, 0f), 4.2f, 0.6f, Gold);
            FloatingThings.SpinningRings(fountain, new Vector3(0f, 1.7f, 0f), 0.75f);
            if (fountain.FindChild("FountainWater") is { } water)
            {
                FloatingThings.FlowingWater(water, 0.04f, 0.07f);
            }
            fountain.AddComponent(new aloitaAudioRandomKohdasta());
        }
        FloatingThings.Book(world, "FloatingBookRed", new Vector3(-7.3f, 1.9f, 10.6f), 30f, Color.Rgb(170, 50, 50), slow: true);
        FloatingThings.Book(world, "FloatingBookBlue", new Vector3(-3.8f, 2.3f, 10.9f), -20f, Color.Rgb(50, 80, 170), slow: false);
        FloatingThings.Book(world, "FloatingBookGreen", new Vector3(-6.4f, 3.0f, 12.9f), 75f, Color.Rgb(50, 130, 80), slow: true);
        FloatingThings.WandStand(world, "WandStand", new Vector3(3.2f, 0f, -13.2f));
        AppleTree.Add(world, "AppleTree", new Vector3(-12.5f, 0f, 10.5f));
        EmoteStage.Add(world, controls, EmoteStageAt);
        if (world.FindIncludingInactive("Plaza") is { } plaza)
        {
            plaza.AddComponent(new maksimikorkeus());
        }

        Idle(world.FindIncludingInactive("BroomMaster"));
        Idle(world.FindIncludingInactive("Vendor"));
        FarDetail.Person(world.FindIncludingInactive("BroomMaster"));
        FarDetail.Person(world.FindIncludingInactive("Vendor"));
        FarDetail.Person(world.FindIncludingInactive(MainAreaScene.WizardName));
        FarTowers(world);
    }

    /// <summary>The Hall: the academy's name floating over the dais; it stands still while time is slowed.</summary>
    public static void Hall(World world) =>
        FloatingThings.Letters(world, HallLettersName, "ACADEMY", new Vector3(0f, 4.2f, 30.5f), 4.8f, 0.8f, Gold);

    /// <summary>The living floors: books floating round the Sky Warden's statue.</summary>
    public static void LivingFloors(World world)
    {
        Vector3 statue = LivingFloorsLayout.StatueAt;
        FloatingThings.Book(world, "FloatingBookRed", statue + new Vector3(-2.4f, 2.2f, -1.6f), 20f, Color.Rgb(170, 50, 50), slow: true);
        FloatingThings.Book(world, "FloatingBookBlue", statue + new Vector3(2.5f, 2.6f, -1.2f), -35f, Color.Rgb(50, 80, 170), slow: false);
        FloatingThings.Book(world, "FloatingBookGold", statue + new Vector3(0.3f, 3.4f, -2.6f), 60f, Color.Rgb(200, 150, 50), slow: true);
    }

    /// <summary>A person's body language: one of the eleven mannerisms, drawn as the person appears.</summary>
    public static void Idle(SceneObject? person)
    {
        if (person?.GetComponent<HumanoidMotion>() is null)
        {
            return;
        }
        if (person.GetComponent<Animator>() is null)
        {
            person.AddComponent(new Animator());
        }
        person.AddComponent(new Elekieli { Kontrollerit = BodyLanguage.Controllers });
        person.AddComponent(new BodyLanguagePose());
    }

    /// <summary>Simple far bodies for the towers of the islands round the place.</summary>
    private static void FarTowers(World world)
    {
        List<SceneObject> towers = [];
        foreach (SceneObject o in world.AllObjects())
        {
            if (o.FindChild("Trim") is not null && o.FindChild("Roof") is not null && o.FindChild("Door") is not null)
            {
                towers.Add(o);
            }
        }
        foreach (SceneObject tower in towers)
        {
            float height = tower.FindChild("Trim")!.LocalPosition.Y;
            Color roof = tower.FindChild("Roof")!.GetComponent<Platform.Visuals.Shape>()?.Color ?? Gold;
            FarDetail.Tower(world, tower, height, roof);
        }
    }
}
