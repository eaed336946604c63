namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>A stream that is not a well-formed save: the message says what is wrong and where.</summary>
public sealed class NrbfFormatException : Exception
{
    public NrbfFormatException()
    {
    }

    public NrbfFormatException(string message) : base(message)
    {
    }

    public NrbfFormatException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
