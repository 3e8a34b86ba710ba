namespace Quillvane.Platform.Animation;

/// <summary>A key on a timeline: what the sampler needs to find the key in force at a time.</summary>
internal interface ITimedKey
{
    float Time { get; }
}
