/*
 * Names the points in a frame at which waiting sequences may resume.
 */
namespace Quillvane.Platform.Core;

internal enum SchedulerPhase
{
    Physics,
    Frame,
    EndOfFrame,
}
