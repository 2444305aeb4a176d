/*
 * Checks how the sound manager plays short effects, each on a temporary child object that lives as
 * long as its clip. Each test has its own rig, whose effect clips are distinct and 0.8 seconds
 * long, so a start on the recording device can be traced to one effect. Counting scene objects
 * shows whether anything was created, and stepping frames reaches delayed starts and clip ends. A
 * frame lasts a sixtieth of a second.
 */
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;

namespace Arrowcube.Game.Tests.Audio;

public sealed class SoundEffectTests : IDisposable
{
    private readonly SoundManagerRig rig = new();

    public static TheoryData<Audio_Type_Enum> Effects =>
        [.. Enum.GetValues<Audio_Type_Enum>().Where(type => type != Audio_Type_Enum.Audio_Type_None)];

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(false, Audio_Type_Enum.Audio_Type_Sfx_Button, 0f)]
    [InlineData(false, Audio_Type_Enum.Audio_Type_Sfx_Bling, 1.5f)]
    [InlineData(true, Audio_Type_Enum.Audio_Type_None, 0f)]
    [InlineData(true, Audio_Type_Enum.Audio_Type_None, 1.5f)]
    public void An_effect_asked_for_with_sound_off_or_of_no_type_creates_and_plays_nothing(bool soundOn, Audio_Type_Enum type, float delay)
    {
        if (!soundOn)
        {
            rig.Manager.SoundOff();
        }

        // Drops the start of the rig's own music, which would otherwise break the check that
        // nothing starts.
        rig.Device.Clear();
        var objects = rig.ObjectCount();

        rig.Manager.PlaySound(type, delay);
        Assert.Equal(objects, rig.ObjectCount());
        // Outlasts the longest delay of 1.5 seconds, so a delayed effect would have started by
        // now.
        rig.Host.RunSeconds(2f);

        Assert.Equal(objects, rig.ObjectCount());
        Assert.DoesNotContain(rig.Device.Calls, call => call.Kind == AudioDeviceCallKind.Start);
    }

    [Fact]
    public void A_delayed_effect_plays_after_its_delay_even_when_sound_goes_off_meanwhile()
    {
        rig.Host.RunFrames(10);
        var bling = rig.Effects[Audio_Type_Enum.Audio_Type_Sfx_Bling];
        var askedAt = rig.Host.World.Clock.GameTime;
        rig.Manager.SfxVolume = 0.6f;

        rig.Manager.PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Bling, 1.5f);
        // The switch is looked at when the effect is asked for, not when it falls due, so turning
        // sound off here does not cancel it.
        rig.Manager.SoundOff();
        // The delay of 1.5 seconds is 90 frames: nothing may exist after 89, and the next frame
        // brings the effect.
        rig.Host.RunFrames(89);
        Assert.Empty(rig.StartsOf(bling));
        Assert.Empty(rig.TempAudioObjects());
        rig.Host.RunFrame();

        var start = Assert.Single(rig.StartsOf(bling));
        Assert.Equal(askedAt + 1.5f, start.GameTime, 3);
        Assert.Equal("TempAudio", start.Source.Name);
        Assert.Same(rig.Manager.Node, start.Source.Node.Parent);
        Assert.Equal(0.6f, start.Source.Volume);
        Assert.False(start.Source.Loop);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_plays_its_own_clip_on_its_own_object_that_is_gone_when_the_clip_ends(Audio_Type_Enum type)
    {
        rig.Manager.PlaySound(type);
        rig.Manager.PlaySound(type);

        // The list is taken now because TempAudioObjects gives only live objects, and these must
        // still be at hand once they are destroyed.
        var tempAudio = rig.TempAudioObjects().ToList();
        Assert.Equal(2, tempAudio.Count);
        Assert.Equal(tempAudio.Select(obj => obj.GetComponent<AudioSource>()), rig.StartsOf(rig.Effects[type]).Select(call => call.Source));
        // 0.8 seconds make 48 frames. Rounding guards against a float quotient just under 48,
        // which a plain cast would cut to 47.
        var frames = (int)Math.Round(SoundManagerRig.EffectSeconds / rig.Host.FrameSeconds);
        rig.Host.RunFrames(frames - 1);
        Assert.All(tempAudio, obj => Assert.True(obj.IsAlive()));
        rig.Host.RunFrame();

        Assert.All(tempAudio, obj => Assert.False(obj.IsAlive()));
        Assert.Empty(rig.TempAudioObjects());
    }

    [Fact]
    public void An_effect_clip_the_scene_left_unset_is_the_games_own_made_once()
    {
        rig.Manager.Audio_Sfx_Button = null;

        rig.Manager.PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Button);
        rig.Manager.PlaySound(Audio_Type_Enum.Audio_Type_Sfx_Button);

        // The manager stores the clip it made in the empty field. Both starts are found by this
        // one clip, so the second play reused it.
        var made = rig.Manager.Audio_Sfx_Button;
        Assert.NotNull(made);
        // A clip made separately is another object, so the samples are compared by value.
        Assert.Equal(GameSounds.Create(Audio_Type_Enum.Audio_Type_Sfx_Button)!.Samples, made.Samples);
        Assert.Equal(2, rig.StartsOf(made).Count());
    }

    [Fact]
    public void A_number_that_names_no_effect_plays_nothing_and_says_so()
    {
        var objects = rig.ObjectCount();

        rig.Manager.PlaySound((Audio_Type_Enum)42);

        Assert.Equal(objects, rig.ObjectCount());
        // Exactly one entry is allowed, and it must carry the number so that the bad call can be
        // traced.
        var (level, message) = Assert.Single(rig.Log);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("42", message, StringComparison.Ordinal);
    }
}
