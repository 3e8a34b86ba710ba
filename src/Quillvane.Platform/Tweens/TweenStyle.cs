/*
 * Chooses whether a tween stops, wraps round or turns back at its ends.
 */
namespace Quillvane.Platform.Tweens;

public enum TweenStyle
{
    Once,
    Loop,
    PingPong,
}
