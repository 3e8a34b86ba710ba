using System.Globalization;
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Widgets;

/// <summary>
/// Flips a sprite through a list of art names at a fixed rate. The frames are either listed in
/// <see cref="Frames"/> or named <see cref="NamePrefix"/> followed by a number (counting
/// <see cref="FrameCount"/> frames from <see cref="FirstNumber"/>). A frame stays up for a whole
/// 1/<see cref="FramesPerSecond"/> s counted from the frame after <see cref="Play"/>. A one-shot
/// animation that ends keeps its last frame or, with <see cref="HideWhenFinished"/>, switches its
/// sprite off until the next play.
/// </summary>
public sealed class FrameAnimation : Core.Component
{
    private readonly HandlerList finished = new();
    private IReadOnlyList<string> frames = [];
    private float elapsed;
    private int frameIndex;
    private int playedOnFrame = -1;
    private bool playing;
    private int shownIndex = -1;
    private string namePrefix = "";
    private int frameCount;
    private int firstNumber;
    private int numberDigits;

    /// <summary>The sprite to animate; by default the one on the same object.</summary>
    public Sprite? Target { get; set; }

    /// <summary>Art names in play order; when empty the names come from the prefix and count.</summary>
    public IReadOnlyList<string> Frames
    {
        get => frames;
        set
        {
            frames = value ?? [];
            shownIndex = -1;
        }
    }

    public string NamePrefix
    {
        get => namePrefix;
        set
        {
            namePrefix = value ?? "";
            shownIndex = -1;
        }
    }

    public int FrameCount
    {
        get => frameCount;
        set
        {
            frameCount = value;
            shownIndex = -1;
        }
    }

    public int FirstNumber
    {
        get => firstNumber;
        set
        {
            firstNumber = value;
            shownIndex = -1;
        }
    }

    /// <summary>Digits the number is padded to with zeros ("fx01" with 2); 0 for no padding.</summary>
    public int NumberDigits
    {
        get => numberDigits;
        set
        {
            numberDigits = value;
            shownIndex = -1;
        }
    }

    public float FramesPerSecond { get; set; } = 30f;

    public bool Loop { get; set; } = true;

    /// <summary>Starts from the first frame whenever the object is shown.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool HideWhenFinished { get; set; }

    public bool IsPlaying => playing;

    /// <summary>How many frames the animation has.</summary>
    public int Length => frames.Count > 0 ? frames.Count : Math.Max(0, FrameCount);

    /// <summary>The frame shown now (0-based); setting it shows that frame and plays on from it.</summary>
    public int FrameIndex
    {
        get => frameIndex;
        set
        {
            frameIndex = Length == 0 ? 0 : Math.Clamp(value, 0, Length - 1);
            elapsed = FramesPerSecond > 0f ? frameIndex / FramesPerSecond : 0f;
            ShowFrame();
        }
    }

    public void AddFinished(Action handler) => finished.Add(handler);

    public void SetFinished(Action? handler) => finished.Set(handler);

    public void ClearFinished() => finished.Clear();

    /// <summary>The art name of a frame.</summary>
    public string FrameName(int index)
    {
        if (frames.Count > 0)
            return frames[index];
        var number = (FirstNumber + index).ToString(CultureInfo.InvariantCulture);
        return NamePrefix + (NumberDigits > 0 ? number.PadLeft(NumberDigits, '0') : number);
    }

    /// <summary>Plays from the first frame.</summary>
    public void Play()
    {
        ResetToBeginning();
        Resume();
    }

    /// <summary>Plays on from the frame shown now.</summary>
    public void Resume()
    {
        if (SpriteOf() is { } s)
            s.Enabled = true;
        playing = true;
        playedOnFrame = SceneObject.World?.Clock.FrameCount ?? -1;
        if (!Enabled)
            Enabled = true;
    }

    /// <summary>Holds the frame shown now.</summary>
    public void Stop() => playing = false;

    /// <summary>Shows the first frame without playing.</summary>
    public void ResetToBeginning()
    {
        frameIndex = 0;
        elapsed = 0f;
        ShowFrame();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => playing = false;

    protected internal override void Update()
    {
        var length = Length;
        if (!playing || length == 0 || FramesPerSecond <= 0f)
            return;
        // A play begun during this frame's input or updates shows its first frame for a whole period.
        if (Time.FrameCount != playedOnFrame)
        {
            elapsed += Time.DeltaTime;
            // The small bias keeps 1/60 s sums from landing a hair short of a frame boundary.
            var index = (int)MathF.Floor((elapsed * FramesPerSecond) + 1e-3f);
            if (index >= length && !Loop)
            {
                frameIndex = length - 1;
                ShowFrame();
                Finish();
                return;
            }

            if (index >= length)
            {
                elapsed -= length / FramesPerSecond * (index / length);
                index %= length;
            }

            frameIndex = index;
        }

        // Also catches frames set up after the play began (a scene builder filling in the names).
        if (frameIndex != shownIndex)
            ShowFrame();
    }

    private void Finish()
    {
        playing = false;
        if (HideWhenFinished && SpriteOf() is { } s)
            s.Enabled = false;
        finished.Invoke();
    }

    private Sprite? SpriteOf() => Target ?? SceneObject.GetComponent<Sprite>();

    private void ShowFrame()
    {
        if (Length == 0 || SpriteOf() is not { } s)
            return;
        s.SpriteName = FrameName(frameIndex);
        shownIndex = frameIndex;
    }
}
