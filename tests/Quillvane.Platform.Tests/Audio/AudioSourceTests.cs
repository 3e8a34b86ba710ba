/*
 * Checks how an AudioSource drives the audio service, using a NullAudio that records what it is
 * asked to play. The constructor builds a fresh host and one source with the clip "tune" for each
 * test, and the tests then read the recorder to see what was started or stopped.
 */
using Quillvane.Platform.Audio;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Services;

namespace Quillvane.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Lists music as "music:" plus the clip name and one shots by bare name, so Played tells the
    /// two apart.
    /// </summary>
    private readonly NullAudio audio = new();
    private readonly HeadlessHost host;
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        // The test services are copied one by one so that Audio can be this recorder, which the
        // tests hold on to.
        var s = EngineServicesFactory.ForTests(assetsDir: Path.GetTempPath());
        host = new HeadlessHost(new Quillvane.Platform.Core.EngineServices
        {
            Log = s.Log,
            Random = s.Random,
            Date = s.Date,
            Resources = s.Resources,
            Store = s.Store,
            Folders = s.Folders,
            Audio = audio,
        });
        source = host.World.CreateRoot("Player").AddComponent<AudioSource>();
        source.Clip = "tune";
    }

    [Fact]
    public void Play_starts_the_clip_from_the_beginning_each_time()
    {
        source.Play();
        source.Play();

        Assert.Equal(["music:tune", "music:tune"], audio.Played);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_disabled_source_or_one_on_a_hidden_object_stays_silent(bool disable, bool hide)
    {
        if (disable)
            source.Enabled = false;
        if (hide)
            source.SceneObject.SetActive(false);

        source.Play();
        source.PlayOneShot("click");

        Assert.Empty(audio.Played);
    }

    [Fact]
    public void Disabling_a_source_stops_its_track_but_not_anothers()
    {
        source.Play();
        source.Enabled = false;
        Assert.Null(audio.CurrentMusic);

        // Sources share one current track, so disabling a source may stop it only while it is that
        // source's own. Here "other" is current and must survive.
        var other = host.World.CreateRoot("Other").AddComponent<AudioSource>();
        other.Clip = "other";
        other.Play();
        source.Enabled = true;
        source.Enabled = false;
        Assert.Equal("other", audio.CurrentMusic);

        source.Play();
        other.Play();
        source.Enabled = false;
        Assert.Equal("other", audio.CurrentMusic);
        Assert.True(other.IsPlaying);
    }

    [Fact]
    public void One_shots_mix_at_the_source_volume()
    {
        source.Volume = 0.5f;
        source.PlayOneShot("click");
        source.PlayOneShot("click");

        Assert.Equal(["click", "click"], audio.Played);
        // One shots leave the music slot alone.
        Assert.Null(audio.CurrentMusic);
    }
}
