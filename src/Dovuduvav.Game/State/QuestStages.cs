namespace Dovuduvav.Game.State;

/// <summary>
/// The stored numbers of each stage key, by what they mean. Stages only move forward in play, and
/// most writers raise a stage only while it is still at most some value, so that replaying an
/// earlier scene never moves a later stage back.
/// </summary>
public static class QuestStages
{
    /// <summary>Stages of <see cref="SaveKeys.MainQuest"/>; above 0 the start menu offers "Continue".</summary>
    public static class MainQuest
    {
        public const int TalkToTheWizard = 0;
        public const int FollowTheWizard = 1;
        public const int UseThePortal = 2;
        public const int WentHome = 3;
    }

    /// <summary>Stages of <see cref="SaveKeys.Tutoriaali"/>.</summary>
    public static class Tutoriaali
    {
        /// <summary>Never started from the start menu: continuing leads to the naming scene.</summary>
        public const int NeverStarted = 0;

        /// <summary>Started: the next arrival in the main area comes in on the flying broom.</summary>
        public const int Started = 1;

        /// <summary>Landed on the deck or came into the main area through its door.</summary>
        public const int Landed = 2;
    }

    /// <summary>Stages of <see cref="SaveKeys.Basic"/>, the room tutorial.</summary>
    public static class Basic
    {
        public const int LearnToMove = 0;

        /// <summary>The player has moved away from the start and the owl with the letter came.</summary>
        public const int OwlArrived = 2;

        /// <summary>The letter has been opened and is in the bag: "Find your broomstick".</summary>
        public const int LetterOpened = 3;
    }

    /// <summary>Stages of <see cref="SaveKeys.HallTehtava"/>, the task given at home.</summary>
    public static class HallTehtava
    {
        public const int TalkToTheWizardAtHome = 0;
        public const int TalkToHimAgain = 1;
        public const int SentToTheHall = 2;

        /// <summary>The hall quest is past <see cref="HallQuest.HallQuestDone"/>.</summary>
        public const int HallQuestDone = 3;
    }

    /// <summary>Stages of <see cref="SaveKeys.HallQuest"/>, the Hall and the statue.</summary>
    public static class HallQuest
    {
        public const int TalkToTheWizardAtTheHall = 0;
        public const int HallDialogue = 1;
        public const int SlowDownTime = 2;
        public const int TimeSlowed = 3;
        public const int SlowTimeDialogue = 4;
        public const int SaveTheDragon = 5;
        public const int DragonSaved = 6;
        public const int HallQuestDone = 7;
        public const int LivingFloorsDialogueDone = 8;
        public const int AtTheStatue = 9;
        public const int StatueDialogueDone = 10;
        public const int TravelToTheRing = 11;
        public const int RingReached = 12;
    }

    /// <summary>Stages of <see cref="SaveKeys.TheRingQuest"/>; 13 is never written.</summary>
    public static class TheRingQuest
    {
        public const int TalkToTheWizardAtTheRing = 0;
        public const int ReadTheScrolls = 1;
        public const int SpellsLearned = 2;
        public const int DefeatTheSnakes = 3;
        public const int SnakesBeaten = 4;
        public const int SnakesDialogueDone = 5;
        public const int TravelToTheWorkshop = 6;
        public const int AtTheWorkshop = 7;
        public const int CollectEggs = 8;
        public const int EggsDelivered = 9;
        public const int MeetYourDragon = 10;
        public const int DragonNamed = 11;
        public const int FlyWithYourDragon = 12;
        public const int FlightLessonFinished = 14;
        public const int SentToTheVendor = 15;
        public const int ShopOpened = 16;
        public const int CabbageDelivered = 17;
    }

    /// <summary>Stages of <see cref="SaveKeys.TheEarthQuest"/>, the eagle and the cave.</summary>
    public static class TheEarthQuest
    {
        public const int TalkToTheEagle = 0;
        public const int FirstEagleDialogueDone = 1;
        public const int ShapeshiftingDialogueDone = 2;
        public const int CaveEntered = 3;
    }

    /// <summary>Steps of <see cref="SaveKeys.LohhariTutoriaali"/>, the dragon flight tutorial.</summary>
    public static class LohhariTutoriaali
    {
        public const int NotStarted = 0;
        public const int ToldToFly = 1;
        public const int Finished = 4;
    }

    /// <summary>Steps of <see cref="SaveKeys.BattleTutorial"/>; a battle start resets every step below <see cref="Finished"/>.</summary>
    public static class BattleTutorial
    {
        /// <summary>The panel that explains rounds and action points; the spell bar waits.</summary>
        public const int NotStarted = 0;

        /// <summary>Cast a spell: the bar is shown without the end-turn icon.</summary>
        public const int CastASpell = 1;

        /// <summary>The sandglass: how to end a turn.</summary>
        public const int EndTheTurn = 2;

        /// <summary>The tutorial is over for this battle: the whole bar and the end-turn icon.</summary>
        public const int Fight = 3;

        /// <summary>A battle has been won: no more tutorial.</summary>
        public const int Finished = 4;
    }
}
