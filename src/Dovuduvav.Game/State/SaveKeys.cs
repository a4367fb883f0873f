namespace Dovuduvav.Game.State;

/// <summary>
/// Every key of the saved game, spelled exactly as stored (case matters, spaces too). Each entry
/// says its kind and what a missing key reads as; nothing ever deletes a key. Stage keys hold
/// the numbers named in <see cref="QuestStages"/>; flags are 0 or 1 and are tested as greater
/// than 0. Defaults the start menu writes on every visit are noted where they apply.
/// </summary>
public static class SaveKeys
{
    // Quest progress.

    /// <summary>int, missing 0: the opening story (<see cref="QuestStages.MainQuest"/>).</summary>
    public const string MainQuest = "MainQuest";

    /// <summary>int, missing 0: whether the game was started and the first landing (<see cref="QuestStages.Tutoriaali"/>).</summary>
    public const string Tutoriaali = "Tutoriaali";

    /// <summary>int, missing 0: the room tutorial (<see cref="QuestStages.Basic"/>).</summary>
    public const string Basic = "Basic";

    /// <summary>int, missing 0: the task given at home (<see cref="QuestStages.HallTehtava"/>).</summary>
    public const string HallTehtava = "HallTehtava";

    /// <summary>int, missing 0: the Hall and statue quest (<see cref="QuestStages.HallQuest"/>).</summary>
    public const string HallQuest = "HallQuest";

    /// <summary>int, missing 0: the Ring, workshop, dragon and vendor story (<see cref="QuestStages.TheRingQuest"/>).</summary>
    public const string TheRingQuest = "TheRingQuest";

    /// <summary>int, missing 0: the eagle and the cave (<see cref="QuestStages.TheEarthQuest"/>).</summary>
    public const string TheEarthQuest = "TheEarthQuest";

    /// <summary>int flag, missing 0: the broom master has been talked to.</summary>
    public const string BroomMaster = "BroomMaster";

    /// <summary>int flag, missing 0: the vendor's dialogue has been heard once.</summary>
    public const string VendorTalk = "VendorTalk";

    /// <summary>int, missing 0: step of the dragon flight tutorial (<see cref="QuestStages.LohhariTutoriaali"/>).</summary>
    public const string LohhariTutoriaali = "LohhariTutoriaali";

    /// <summary>int, missing 0: step 0 to 4 of the battle tutorial (<see cref="QuestStages.BattleTutorial"/>).</summary>
    public const string BattleTutorial = "BattleTutorial";

    /// <summary>int flag, missing 0: the experience for slowing time in the Hall has been given.</summary>
    public const string XpSaatu = "XPSAATU";

    /// <summary>string, missing "": the scene object name of the enemy whose battle is under way.</summary>
    public const string Tunniste = "Tunniste";

    /// <summary>int flag, missing 0: the first snake of the Ring has been beaten (a battle-won flag, keyed by the enemy's name).</summary>
    public const string Snakeman1 = "SNAKEMAN1";

    /// <summary>int flag, missing 0: the second snake of the Ring has been beaten.</summary>
    public const string Snakeman2 = "SNAKEMAN2";

    // Travel and places.

    /// <summary>string, missing "": the scene the loader is to load next.</summary>
    public const string RoomTarget = "RoomTarget";

    /// <summary>int, missing 0: arrival point in the next scene, clamped to 0..3 on arrival.</summary>
    public const string SpawningPoint = "SpawningPoint";

    /// <summary>string, missing "": the last scene that recorded itself ("Promotion": the chat from the start menu).</summary>
    public const string LastLocation = "LastLocation";

    /// <summary>int, missing 0: the start place in the dragon flight scene.</summary>
    public const string DragonMap = "DRAGONMAP";

    /// <summary>string, missing "": the scene the chat goes back to; "CHAT" while inside it.</summary>
    public const string MinneTakasScene = "MinneTakasScene";

    // Character.

    /// <summary>string, missing "": the player's name ("Unknown" from an empty naming field, "Anonymous" from an empty name panel).</summary>
    public const string PlayerName = "Player Name";

    /// <summary>string, missing "": the name as last stored on the game server.</summary>
    public const string PlayerNameDb = "Player Name DB";

    /// <summary>string, missing "": the chat nickname.</summary>
    public const string ChatName = "Chat Name";

    /// <summary>string, missing "": the dragon's name ("Unknown" from an empty field).</summary>
    public const string DragonName = "Dragon Name";

    /// <summary>int, missing 0: character level; the start menu raises 0 or less to 1.</summary>
    public const string Level = "Level";

    /// <summary>int, missing 0: total experience points.</summary>
    public const string Experience = "Experience";

    /// <summary>int, missing 0: the latest experience award, waiting for its pop-up (which writes 0).</summary>
    public const string XpGained = "XPGAINED";

    /// <summary>int, missing 0: experience still needed for the next level.</summary>
    public const string NextLevelLevel = "NextLevelLevel";

    /// <summary>int, missing 0: vitality; the start menu raises 0 or less to 100.</summary>
    public const string Vitality = "Vitality";

    /// <summary>float, missing 0.0: mana on a full scale of 100.</summary>
    public const string Manna = "Manna";

    /// <summary>int flag, missing 0: the first-time note about too little mana has been shown.</summary>
    public const string ManaInfo = "ManaInfo";

    /// <summary>int, missing 0: index of the chosen hair model.</summary>
    public const string UusHiukset = "UusHiukset";

    /// <summary>int, missing 0: index of the chosen clothes model.</summary>
    public const string UusStyle = "UusStyle";

    /// <summary>int, missing 0: 0 the male character, 1 the female character.</summary>
    public const string ValittuHahmo = "ValittuHahmo";

    // Magic.

    /// <summary>int flag, missing 0: the fire spell has been learned.</summary>
    public const string WandFireSpell = "WANDFireSpell";

    /// <summary>int flag, missing 0: the electric spell has been learned.</summary>
    public const string WandElectricSpell = "WANDElectricSpell";

    /// <summary>int flag, missing 0: gives the frost spell icon (nothing writes it).</summary>
    public const string WandIceSpell = "WANDIceSpell";

    /// <summary>int flag, missing 0: gives the test spell icon (nothing writes it).</summary>
    public const string WandTestSpell = "WANDTestSpell";

    /// <summary>int flag, missing 0: the spell overlay has started and shows the fire icon.</summary>
    public const string FireSpell = "FireSpell";

    // Economy and items.

    /// <summary>int, missing 0: money in coins.</summary>
    public const string Rahaa = "Rahaa";

    /// <summary>int, missing 0: Giant Earthworm Eggs carried.</summary>
    public const string Eggs = "EGGS";

    /// <summary>int, missing 0: the eggs carried when the swamp scene started.</summary>
    public const string EggSaved = "EGGSAVED";

    /// <summary>int, missing 0: Cabbages of Weeping Itchweed carried.</summary>
    public const string KasviaOn = "KasviaOn";

    /// <summary>int, missing 0: the item whose information box opens next (0 letter, 1 sandglass, 2 egg, 3 cabbage).</summary>
    public const string EsineenID = "EsineenID";

    // One-time notes and instructions.

    /// <summary>int flag, missing 0: the on-screen instructions have been acknowledged.</summary>
    public const string Ymmarretty = "Ymmarretty";

    /// <summary>int flag, missing 0: the note that it is getting dark has been shown.</summary>
    public const string DarknessNote = "DarknessNote";

    /// <summary>int, missing 0: how many times the player has gone to bed.</summary>
    public const string NukuttuEnnekin = "NukuttuEnnekin";

    /// <summary>int flag, missing 0: the guestbook's paging hint has been learned.</summary>
    public const string Learned = "Learned";

    /// <summary>int flag, missing 0: the licence-agreement panel has been closed.</summary>
    public const string Euagr = "EUAGR";

    /// <summary>int flag, missing 0: the chat's first "joined" notice has been given.</summary>
    public const string JoinedIlmo = "JoinedIlmo";

    // Online identity.

    /// <summary>string, missing "": the player id the game server issued; empty means none yet.</summary>
    public const string Uid = "uid";

    /// <summary>string, missing "": the start menu's launch stamp "yyyyMMddhhmmss" (12-hour clock), written on every visit.</summary>
    public const string Sid = "sid";

    /// <summary>
    /// string, missing "": event reports the server answered as repeats of one still inside its
    /// repeat window, kept to be sent again later; one per line, "DUE_UNIX_SECONDS TAB REQUEST_LINE".
    /// </summary>
    public const string PendingReports = "PendingReports";

    /// <summary>int, missing 0: the build's platform; the start menu writes 1 on every visit.</summary>
    public const string Platform = "platform";

    /// <summary>int flag, missing 0: the chat server answered "BANNED" for this player.</summary>
    public const string Pb = "PB";

    // Advertising and promotion.

    /// <summary>int, missing 0: ad checks between videos, as last fetched from the server.</summary>
    public const string Mad = "MAD";

    /// <summary>int, missing 0: ad checks since the last finished video.</summary>
    public const string MadNow = "MADNOW";

    /// <summary>int, missing 0: chat screen visits since the last finished chat video.</summary>
    public const string Aaads = "AAADS";

    /// <summary>int, missing 0: the launch screen's video counter (read, never used).</summary>
    public const string JqpLaunchAd = "jqplaunchad";

    /// <summary>string, missing "": this game's store page; the start menu writes it on every visit.</summary>
    public const string ReviewUrl = "REVIEW_url";

    /// <summary>string, missing "": store link of a sibling game; the start menu writes it on every visit.</summary>
    public const string Pennarox = "Pennarox";

    /// <inheritdoc cref="Pennarox"/>
    public const string Vintorra = "Vintorra";

    /// <inheritdoc cref="Pennarox"/>
    public const string Zentavo = "Zentavo";

    /// <inheritdoc cref="Pennarox"/>
    public const string Floravik = "Floravik";

    /// <inheritdoc cref="Pennarox"/>
    public const string OvqRelease = "OVQRelease";

    /// <inheritdoc cref="Pennarox"/>
    public const string Ravelle = "Ravelle";

    /// <inheritdoc cref="Pennarox"/>
    public const string KumboStory = "KumboStory";

    /// <summary>string, missing "": the link the guestbook's review button opens (nothing writes it).</summary>
    public const string RaspoReviewLinkki = "RaspoReviewLinkki";

    /// <summary>int flag, missing 0: a sibling's promotion pop-up has been shown once.</summary>
    public const string QuippAdShown = "QUIPPAdShown";

    /// <inheritdoc cref="QuippAdShown"/>
    public const string FlvAdShown = "FLVAdShown";

    /// <inheritdoc cref="QuippAdShown"/>
    public const string OvqAdShown = "OVQAdShown";

    /// <inheritdoc cref="QuippAdShown"/>
    public const string KumboAdShown = "KumboAdShown";

    /// <summary>int, missing 0: scene starts still to pass before the next promotion pop-up may come (set when one comes).</summary>
    public const string PromotionRest = "PromotionRest";

    // Presentation and the world clock.

    /// <summary>int, missing 0: music wanted after the next scene change (0 none, 1 lobby, 4 race); the start menu writes 1.</summary>
    public const string Sound = "Sound";

    /// <summary>int, missing 0: the music playing now; the start menu writes 1.</summary>
    public const string SoundLast = "SoundLast";

    /// <summary>float, missing 0.0: the sky's hour, 0.0 to 24.0.</summary>
    public const string LastTime = "LastTime";

    /// <summary>float, missing 0.0: a day's length in real minutes; the start menu writes 90.0.</summary>
    public const string PaivanPituus = "PaivanPituus";

    /// <summary>float, missing 0.0: wind direction in degrees; the start menu writes a random 0 to 360.</summary>
    public const string TuulenSuunta = "TuulenSuunta";

    /// <summary>float, missing 0.0: wind speed; the start menu writes a random 1 to 3.</summary>
    public const string TuulenNopeus = "TuulenNopeus";

    // The player's options; a missing key means the default, so a new saved game plays as made.

    /// <summary>float, missing: 1.0 (all volumes run 0.0 to 1.0): the master volume.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>float, missing: 1.0: the volume of the background music.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>float, missing: 1.0: the volume of every other sound.</summary>
    public const string EffectVolume = "EffectVolume";

    /// <summary>float, missing: 1.0, the written speed: how many times faster dialogues type (0.5 to 2.5).</summary>
    public const string TextSpeed = "TextSpeed";

    /// <summary>int flag, missing: off: the window fills the screen.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>int flag, missing: on: frames wait for the screen's refresh.</summary>
    public const string VSync = "VSync";

    /// <summary>float, missing: 1.0: the mouse's look sensitivity (0.25 to 3).</summary>
    public const string MouseSensitivity = "MouseSensitivity";

    /// <summary>int flag, missing: off: moving the mouse up looks down.</summary>
    public const string InvertLook = "InvertLook";

    /// <summary>float, missing: 1.0: the interface scale, 0.75 to 2, for every panel, card, button and label.</summary>
    public const string UiScale = "UiScale";

    /// <summary>float, missing: 1.0: how much larger text is drawn where its box has room (1, 1.25 or 1.5).</summary>
    public const string TextSize = "TextSize";

    /// <summary>string, missing: the system's language: the language of the game's words, "en" or "fi".</summary>
    public const string Language = "Language";

    /// <summary>int flag, missing: off: a caption tells the sounds that carry meaning (the owl's call, the worm rising, the statue's wobble).</summary>
    public const string Subtitles = "Subtitles";

    /// <summary>int flag, missing: off: the colours that carry a signal (mana, the battle's bars, the marker) come from a palette safe for colour-blind eyes.</summary>
    public const string ColourBlindPalette = "ColourBlindPalette";

    /// <summary>int flag, missing: off: no screen shake, no camera sway, floating things drift slower.</summary>
    public const string ReducedMotion = "ReducedMotion";

    /// <summary>int flag, missing: off (hold to run): a press of the run key starts running and the next stops it.</summary>
    public const string RunToggle = "RunToggle";

    /// <summary>int flag, missing: off: lines that would leave by themselves wait for a key.</summary>
    public const string DialogueWaits = "DialogueWaits";

    /// <summary>int flag, missing: off: the timed moments wait for the player (the falling dragon, the eggs, the worm, the snake's bites).</summary>
    public const string TimingAssist = "TimingAssist";

    /// <summary>Prefix of the key bindings, one string key per action: "KeyForward" = "W", "KeyAction" = "E".</summary>
    public const string KeyBindingPrefix = "Key";

    // The saved-game slots of the start menu.

    /// <summary>int, missing 0: whole seconds this saved game has been played (menus and pauses not counted).</summary>
    public const string PlayTime = "PlayTime";

    /// <summary>string, missing "": when this saved game was last played, UTC, "yyyy-MM-ddTHH:mm:ssZ"; the start menu's Continue takes the newest.</summary>
    public const string LastPlayed = "LastPlayed";

    // The owls' post.

    /// <summary>int, missing 0: the newest of the wizard's owl letters written to "ViestiPelaajalle" (its number, 1 the first).</summary>
    public const string OwlLettersSent = "OwlLettersSent";

    /// <summary>string, missing "": the letter an owl is carrying to the player; emptied once it is read.</summary>
    public const string ViestiPelaajalle = "ViestiPelaajalle";

    /// <summary>int flag, missing 0: the player has read an owl's letter; until then the letter owl explains what it brings.</summary>
    public const string DiscoverDovuduvav = "DiscoverDovuduvav";

    /// <summary>string, missing "": the place an owl's letter was opened in, until the player is back there from reading it.</summary>
    public const string LetterReadIn = "LetterReadIn";

    /// <summary>float, missing 0.0: where the player stood when the letter was opened, along x ("LetterReadY", "LetterReadZ": along y and z).</summary>
    public const string LetterReadX = "LetterReadX";

    /// <inheritdoc cref="LetterReadX"/>
    public const string LetterReadY = "LetterReadY";

    /// <inheritdoc cref="LetterReadX"/>
    public const string LetterReadZ = "LetterReadZ";

    /// <summary>float, missing 0.0: the way the player faced then, in degrees about the vertical.</summary>
    public const string LetterReadFacing = "LetterReadFacing";
}
