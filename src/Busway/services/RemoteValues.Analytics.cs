/*
 * Turns game events into calls on the current analytics back-end. Simple design events carry a
 * name only, while progression events add a start, fail or complete status and, for finished
 * levels, a whole-number score. Level names are built from optional mode and environment prefixes
 * followed by the level text, so the overload a caller picks decides how detailed the name is.
 * Resource and purchase events pass amounts and item details as separate arguments. Nothing is
 * stored or checked here, and Start in the other part of the class initializes the back-end.
 */
using System.Globalization;
using Busway.Platform;

namespace Busway.Services;

// The analytics operations: each builds one event name from fixed texts and the numbers it is given.
public sealed partial class RemoteValues
{
    /// <summary>
    /// Looked up on each use rather than kept in a field, so events go to whichever back-end is
    /// current at that moment.
    /// </summary>
    private static AnalyticsBackend Events => AnalyticsBackend.Current;

    /// <summary>
    /// The invariant culture keeps event names the same on every player's system; a local culture
    /// could, for example, change the minus sign.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Scores are sent as whole numbers, truncated toward zero.</summary>
    private static int Score(float s) => (int)MathF.Truncate(s);

    private static void Design(string name) => Events.DesignEvent(name);

    public void LogOpenFirst() => Design("Open_First");
    public void LogGameStart() => Design("Game_Start");
    public void LogOpenFirst_FTUX() => Design("Open_First_FTUX");
    /// <summary>
    /// The caller's text becomes the whole event name, with no prefix, so nothing marks it as a
    /// first-run event unless the text does.
    /// </summary>
    public void LogCustomFTUXEvent(string eventString) => Design(eventString);
    public void LogCustomEvent(string eventName) => Design(eventName);
    public void LogPlayerProfile() => Design("Player_Profile");
    public void LogPlayButton() => Design("Play_Button");
    public void LogCharacterSelected() => Design("Character_Selected");
    public void LogVehicle_Selected() => Design("Vehicle_Selected");
    public void LogWeapon_Selected() => Design("Weapon_Selected");
    public void LogGameCompleteHome() => Design("Game_Complete_Home");
    public void LogGameCompleteRestart() => Design("Game_Complete_Restart");
    public void LogGameCompleteNext() => Design("Game_Complete_Next");
    public void LogGameFailedHome() => Design("Game_Failed_Home");
    public void LogGameFailedRestart() => Design("Game_Failed_Restart");
    public void LogGamePauseHome() => Design("Game_Pause_Home");
    public void LogGamePauseRestart() => Design("Game_Pause_Restart");
    public void LogGamePauseResume() => Design("Game_Pause_Resume");
    public void LogSelectedLevel(int selectedLevelNumber) => Design("Selected_Level_" + N(selectedLevelNumber));
    public void LogSelectedMode(int selectedModeNumber) => Design("Selected_Mode_" + N(selectedModeNumber));

    /// <summary>
    /// Mode 1 and level 7 give "Mode1_Selected_Level_7".
    /// </summary>
    public void LogModeNSelectedLevel(int selectedModeNumber, int selectedLevelNumber) =>
        Design("Mode" + N(selectedModeNumber) + "_Selected_Level_" + N(selectedLevelNumber));

    public void LogSelectedEnviornment(int selectedEnvNumber) => Design("Selected_Env_" + N(selectedEnvNumber));

    /// <summary>
    /// The environment comes first, in both the arguments and the name: environment 2 and mode 1
    /// give "Selected_Env2_Mode1".
    /// </summary>
    public void LogSelectedEnviornmentMode(int selectedEnvNumber, int selectedModeNumber) =>
        Design("Selected_Env" + N(selectedEnvNumber) + "_Mode" + N(selectedModeNumber));

    /// <summary>
    /// Here the mode comes before the environment, the reverse of LogSelectedEnviornmentMode. All
    /// three arguments are ints, so the compiler will not catch a swap. Mode 1, environment 2 and
    /// level 7 give "Mode1_Env2_Selected_Level_7".
    /// </summary>
    public void LogSelectedEnviornmentModeLevel(int selectedModeNumber, int selectedEnvNumber, int selectedLevelNumber) =>
        Design("Mode" + N(selectedModeNumber) + "_Env" + N(selectedEnvNumber) + "_Selected_Level_" + N(selectedLevelNumber));

    // ---- Progression

    private static string Mode(int mode) => "Mode" + N(mode) + "_";
    /// <summary>
    /// Like Mode, this ends with its own underscore, so prefixes can be chained without adding
    /// separators: mode 1 and environment 2 give "Mode1_Env2_".
    /// </summary>
    private static string Env(int env) => "Env" + N(env) + "_";

    public void LogLevelStart(int levelNumber) =>
        Events.ProgressionEvent(ProgressionStatus.Start, "Start_Level_" + N(levelNumber));

    /// <summary>
    /// The number of arguments selects the overload: one means the level alone, two mean mode then
    /// level. Mode 1 and level 5 give "Mode1_Start_Level_5".
    /// </summary>
    public void LogLevelStart(int modeNumber, int levelNumber) =>
        Events.ProgressionEvent(ProgressionStatus.Start, Mode(modeNumber) + "Start_Level_" + N(levelNumber));

    public void LogLevelStart(int modeNumber, int envNumber, int levelNumber) =>
        Events.ProgressionEvent(ProgressionStatus.Start, Mode(modeNumber) + Env(envNumber) + "Start_Level_" + N(levelNumber));

    /// <summary>
    /// Score drops the fraction, so 99.9 is sent as 99 and -2.5 as -2. The score must fit an int,
    /// because the language does not define the result of the cast for larger values or NaN.
    /// </summary>
    public void LogLevelCompleteFailed(int levelNumber, float levelScore) =>
        Events.ProgressionEvent(ProgressionStatus.Fail, "Failed_Level_" + N(levelNumber), score: Score(levelScore));

    public void LogLevelCompleteFailed(int modeNumber, int levelNumber, float levelScore) =>
        Events.ProgressionEvent(ProgressionStatus.Fail, Mode(modeNumber) + "Failed_Level_" + N(levelNumber), score: Score(levelScore));

    public void LogLevelCompleteFailed(int modeNumber, int envNumber, int levelNumber, float levelScore) =>
        Events.ProgressionEvent(ProgressionStatus.Fail, Mode(modeNumber) + Env(envNumber) + "Failed_Level_" + N(levelNumber), score: Score(levelScore));

    public void LogLevelCompleteSuccessful(int levelNumber, float levelScore) =>
        Events.ProgressionEvent(ProgressionStatus.Complete, "Complete_Level_" + N(levelNumber), score: Score(levelScore));

    public void LogLevelCompleteSuccessful(int modeNumber, int levelNumber, float levelScore) =>
        Events.ProgressionEvent(ProgressionStatus.Complete, Mode(modeNumber) + "Complete_Level_" + N(levelNumber), score: Score(levelScore));

    /// <summary>
    /// Mode 1, environment 2, level 5 and score 120.7 give the name "Mode1_Env2_Complete_Level_5"
    /// with score 120.
    /// </summary>
    public void LogLevelCompleteSuccessful(int modeNumber, int envNumber, int levelNumber, float levelScore) =>
        Events.ProgressionEvent(ProgressionStatus.Complete, Mode(modeNumber) + Env(envNumber) + "Complete_Level_" + N(levelNumber), score: Score(levelScore));

    /// <summary>
    /// The level name and number are joined with no separator, so "City" and 3 give "FTUX_City3". A
    /// name ending in a digit can collide with another: "Stage1" with 2 and "Stage" with 12 both
    /// give "FTUX_Stage12".
    /// </summary>
    public void LogLevelStart_FTUX(string levelName, int levelNumber) =>
        Events.ProgressionEvent(ProgressionStatus.Start, "FTUX_" + levelName + N(levelNumber));

    public void LogLevelCompleteFailed_FTUX(string levelName, int levelNumber, float levelScore) =>
        Events.ProgressionEvent(ProgressionStatus.Fail, "FTUX_" + levelName + N(levelNumber), score: Score(levelScore));

    public void LogLevelCompleteSuccessful_FTUX(string levelName, int levelNumber, float levelScore) =>
        Events.ProgressionEvent(ProgressionStatus.Complete, "FTUX_" + levelName + N(levelNumber), score: Score(levelScore));

    public void LogTaskStart(string taskName) => Events.ProgressionEvent(ProgressionStatus.Start, taskName);

    /// <summary>
    /// The task score goes out as text in the argument after the name, not through the named score
    /// argument that levels use; a score of 250 is sent as "250".
    /// </summary>
    public void LogTaskFailed(string taskName, int taskScore) =>
        Events.ProgressionEvent(ProgressionStatus.Fail, taskName, N(taskScore));

    public void LogTaskSuccessful(string taskName, int taskScore) =>
        Events.ProgressionEvent(ProgressionStatus.Complete, taskName, N(taskScore));

    // ---- Resources and purchases

    public void LogResourceEvent(bool isAdd, float Ammount, string ItemType) =>
        Events.ResourceEvent(isAdd ? ResourceFlow.Source : ResourceFlow.Sink, "Coins", Ammount, ItemType, "");

    public void LogRewardEvent(float rewardAmount, string rewardType) =>
        Events.ResourceEvent(ResourceFlow.Sink, "VirtualCurrency", rewardAmount, rewardType, "");

    /// <summary>
    /// The price is passed on as given, with no conversion; the currency and purchase-type texts
    /// are fixed, so only the price and the item tell purchases apart.
    /// </summary>
    public void LogShopPurchaseEvent(int price, string itemID, string itemName) =>
        Events.BusinessEvent("Virtual Currency", price, "Shop Purchase", itemID, itemName);
}
