namespace Source.Config;

/// <summary>The coloured prefixes that begin the game's log lines.</summary>
public static class DebugInfo
{
    public static string Info => "<color=#00FF00>[info]</color>";
    public static string Error => "<color=#FF0000>[error]</color>";
    // The doubled '#' has always been part of this prefix; log readers match on it as it is.
    public static string Debug => "<color=##0059ff>[debug]</color>";
    /// <summary>Typed as a plain object: it is only ever used as a format argument.</summary>
    public static object Warning => "<color=#0000FF>[warning]</color>";
}
