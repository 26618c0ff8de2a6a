namespace Tarnok.Game;

/// <summary>
/// The one error the data layer raises: a settings text that does not read, a value of the wrong type, a save
/// that cannot be written. Its message is the text the game logs ("Got uninitialized float", "Did not read ]
/// in the following …").
/// </summary>
public sealed class DataException : Exception
{
    public DataException(string message) : base(message)
    {
    }
}
