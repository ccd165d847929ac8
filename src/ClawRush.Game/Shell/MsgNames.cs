using System.Collections;

namespace ClawRush.Game.Shell;

/// <summary>
/// The names of the messages on the bus, each with the payload it carries. Send and read a message through its
/// helper (<see cref="ScreenClickMessage"/> and the like), which writes the payload's shape once; a tap on the field
/// travels <c>SCREENCLICK</c> → <c>STARTMIN</c> → <c>SUCCESSMIN</c> → <c>STARTMIN</c> → <c>SUCCESCORING</c> →
/// <c>LEVELSUCCESCORING</c>, and the countdown's end saves the level (<see cref="Play.GameFlowController"/>).
/// </summary>
public static class MsgNames
{
    /// <summary>Play begins or goes on after a revive. Payload: the current level model. See <see cref="LevelStartMessage"/>.</summary>
    public const string ENTERMAINSCENE = "ENTERMAINSCENE";

    /// <summary>A level ended passed. Payload: its level model. See <see cref="LevelPassedMessage"/>.</summary>
    public const string PASSEDCHECKP = "PASSEDCHECKP";

    /// <summary>Neither sent nor heard.</summary>
    public const string COMPLETLVDATA = "COMPLETLVDATA";

    /// <summary>
    /// The claw changed its movement. Payload: object array, element 0 "Start", "Success", "Fail" or "Bomb"; for
    /// "Start" element 1 the head's transform. See <see cref="ClawMovedMessage"/>.
    /// </summary>
    public const string STARTMIN = "STARTMIN";

    /// <summary>The head hooked goods. Payload: the goods' record. See <see cref="GoodsHookedMessage"/>.</summary>
    public const string SUCCESSMIN = "SUCCESSMIN";

    /// <summary>Coins earned on the field. Payload: a goods record, never changed by its reader. See <see cref="GoodsScoredMessage"/>.</summary>
    public const string SUCCESCORING = "SUCCESCORING";

    /// <summary>Neither sent nor heard.</summary>
    public const string SUCCESSPASSCOSTOMS = "SUCCESSPASSCOSTOMS";

    /// <summary>Neither sent nor heard.</summary>
    public const string LEVELCLICK = "LEVELCLICK";

    /// <summary>A blind box opened. Payload: object array of two boxed integers, kind and amount. See <see cref="BlindBoxOpenedMessage"/>.</summary>
    public const string OPENBLINDBOX = "OPENBLINDBOX";

    /// <summary>The level's coins changed. Payload: the current level model. See <see cref="LevelCoinsMessage"/>.</summary>
    public const string LEVELSUCCESCORING = "LEVELSUCCESCORING";

    /// <summary>The player tapped the field. No payload. See <see cref="ScreenClickMessage"/>.</summary>
    public const string SCREENCLICK = "SCREENCLICK";

    /// <summary>Neither sent nor heard.</summary>
    public const string COUNTDOWN = "COUNTDOWN";

    /// <summary>An error record for a payload: a table with the exception under "exception" and the text under "message".</summary>
    public static Hashtable BuildErrorRecord(Exception exception, string message) =>
        HashtableExt.BuildTable(new ArrayList { "exception", exception, "message", message });
}
