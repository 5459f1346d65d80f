/*
 * Checks that the sound switch is saved and mutes playback, and that the pitch of the collect
 * sound depends on how quickly collects follow each other.
 */
using Framework.Utilities;
using GameAssets.Scripts;
using LiquidPop.Content;
using LiquidPop.Platform;

namespace Game.Tests.Flow;

public class SoundTests
{
    [Fact]
    public void Sound_off_is_saved_and_silences_every_clip_and_sound_on_brings_them_back()
    {
        using var game = new FlowGame();
        var sound = SFXPlayer.Instance!;
        Assert.True(sound.IsActive());
        Assert.Equal(1f, AudioListener.Volume);

        sound.SetActive(false);
        AudioMixer.ClearHistory();
        sound.PlayWin();
        sound.PlayClick();
        sound.PlayCollect();

        // The saved value is inverted: 1 means off and 0 means on. Each read passes the opposite
        // value as default, so a missing key would fail the test.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.SoundEnabledKey, 0));
        Assert.False(sound.IsActive());
        Assert.Equal(3, AudioMixer.History.Count);
        // Muted clips are still played and recorded; silence comes from the product of clip and
        // listener volume being zero.
        Assert.All(AudioMixer.History, r => Assert.Equal(0f, r.Volume * AudioListener.Volume));

        sound.SetActive(true);
        AudioMixer.ClearHistory();
        sound.PlayClaim();
        Assert.Equal(0, Prefs.GetInt(SaveKeys.SoundEnabledKey, 1));
        Assert.Same(ContentSounds.Claim, AudioMixer.History.Single().Clip);
        Assert.True(AudioMixer.History.Single().Volume * AudioListener.Volume > 0f);
    }

    [Fact]
    public void Quick_collects_climb_in_pitch_and_a_quiet_moment_brings_the_pitch_back()
    {
        using var game = new FlowGame();
        var sound = SFXPlayer.Instance!;
        for (int i = 0; i < 20; i++)
        {
            sound.PlayCollect();
            game.Host.StepSeconds(0.1f);
        }
        Assert.Equal(2f, sound.CollectSource!.Pitch, 3);

        // Together with the last step of the loop this makes 0.4 seconds of quiet, enough to reset
        // the climb, whereas gaps of 0.1 kept it going. The next collect is back at the first
        // raised pitch, 1.05.
        game.Host.StepSeconds(0.3f);
        AudioMixer.ClearHistory();
        sound.PlayCollect();
        Assert.Equal(1.05f, AudioMixer.History.Single().Pitch, 3);
    }
}
