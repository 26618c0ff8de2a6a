namespace Tarnok.Game;

/// <summary>
/// The one error the data layer raises: a settings text that does not read, a value of the wrong type, a save
/// that cannot be written. Its message is the text the game logs ("Got uninitialized float", "Did not read ]
/// in the following …"); where it happened (the text, its line, the key) is kept beside the message, so the
/// message stays the data layer's own and <see cref="Describe"/> tells a person where to look.
/// </summary>
public sealed class DataException : Exception
{
    public DataException(string message) : base(message)
    {
    }

    /// <summary>Which text ("SharedData.txt"), when the error came from reading one.</summary>
    public string? source { get; internal set; }

    /// <summary>The line of the text (from 1), or 0 when the error did not come from reading a text.</summary>
    public int line { get; internal set; }

    /// <summary>The key being read or mapped: the line's key in a text, the field's name in a settings entry.</summary>
    public string? key { get; internal set; }

    /// <summary>The message with its place: "Did not read ] in the following … (SharedData.txt line 12, key Mission3)".</summary>
    public string Describe()
    {
        string where = (source, line) switch
        {
            (not null, > 0) => source + " line " + line,
            (null, > 0) => "line " + line,
            (not null, _) => source,
            _ => "",
        };
        if (key is not null) where += (where.Length > 0 ? ", key " : "key ") + key;
        // One line for the log and the screen: the excerpt's line breaks are shown, not made.
        string message = Message.Replace("\r", "\\r").Replace("\n", "\\n");
        return where.Length > 0 ? message + " (" + where + ")" : message;
    }

    // The engine's guards log the whole exception: the place belongs in that line too.
    public override string ToString() => GetType().FullName + ": " + Describe() + Environment.NewLine + StackTrace;
}
