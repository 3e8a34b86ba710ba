/*
 * Reads the system clock on each call, so the answer changes at local midnight.
 */
namespace Quillvane.Platform.Services;

/// <summary>The desktop's local calendar date.</summary>
public sealed class SystemDateSource : IDateSource
{
#pragma warning disable RS0030 // The one place the game reads the real calendar.
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
#pragma warning restore RS0030
}
