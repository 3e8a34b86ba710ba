/// <summary>One line of the automation input: its text, or only its length when it was too long to keep.</summary>
internal readonly record struct RequestLine(string Text, long Length, bool TooLong);
