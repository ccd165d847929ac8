using System.Collections;

namespace ClawRush.Game.Shell;

/// <summary>The names of the messages on the bus.</summary>
public static class MsgNames
{
    public const string ENTERMAINSCENE = "ENTERMAINSCENE";
    public const string PASSEDCHECKP = "PASSEDCHECKP";
    public const string COMPLETLVDATA = "COMPLETLVDATA";
    public const string STARTMIN = "STARTMIN";
    public const string SUCCESSMIN = "SUCCESSMIN";
    public const string SUCCESCORING = "SUCCESCORING";
    public const string SUCCESSPASSCOSTOMS = "SUCCESSPASSCOSTOMS";
    public const string LEVELCLICK = "LEVELCLICK";
    public const string OPENBLINDBOX = "OPENBLINDBOX";
    public const string LEVELSUCCESCORING = "LEVELSUCCESCORING";
    public const string SCREENCLICK = "SCREENCLICK";
    public const string COUNTDOWN = "COUNTDOWN";

    /// <summary>An error record for a payload: a table with the exception under "exception" and the text under "message".</summary>
    public static Hashtable BuildErrorRecord(Exception exception, string message) =>
        HashtableExt.BuildTable(new ArrayList { "exception", exception, "message", message });
}
