/// <summary>A started command; it may span frames (waits, taps, drags).</summary>
internal interface ICommandRun
{
    /// <summary>Called before each frame until it answers something other than pending.</summary>
    CommandStep Step(AutomationContext context);
}
