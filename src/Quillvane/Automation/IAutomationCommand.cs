/// <summary>One command of the automation interface.</summary>
internal interface IAutomationCommand
{
    string Name { get; }

    /// <summary>The request fields it reads (besides cmd and id); any other field is an error.</summary>
    IReadOnlyCollection<string> Fields { get; }

    /// <summary>
    /// Checks the request and sets it going. Bad input throws <see cref="RequestException"/> before
    /// anything in the game is touched.
    /// </summary>
    ICommandRun Start(RequestFields fields, AutomationContext context);
}
