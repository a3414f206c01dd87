/*
 * Runs the sound manager inside a whole game and checks the music cross-fade, the ambient loop,
 * the player's sound switches and the manager's single instance. SwitchFadeMusic turns the music
 * towards the other track on each call, so the first call in a test leads to the boss theme and
 * the next one back. A fade only moves as the driver advances time, which is why each call is
 * followed by an advance of switchDuration plus a small margin before final volumes are read.
 * Switches are pressed through the settings panel, which has to be opened first.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);
    /// <summary>
    /// Read from the context at each use, so that after a restart it gives the new game's manager
    /// and not the old one.
    /// </summary>
    private SoundManager Sm => game.Ctx.Sound;

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts from its own game, already past the
    /// start screen.
    /// </summary>
    public SoundManagerTests() => game.TapToStart();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_start_plays_music_with_effects_on_and_audio_running()
    {
        Assert.Equal(1, Sm.music);
        // Both tracks have a source of their own; which one is heard is decided by volume.
        Assert.Equal(Sm.musicVolume, Sm.mainMusicSource.Volume);
        Assert.Equal(0f, Sm.bossMusicSource.Volume);
        Assert.True(Sm.mainMusicSource.IsPlaying);
        Assert.False(Sm.effectsSource.Mute);
        Assert.False(game.Engine.Audio.Paused);
        // Walks the clip fields by reflection, so a field added later is covered without a change
        // here.
        Assert.All(SoundList.ClipFields, f => Assert.NotNull(f.GetValue(game.Ctx.SoundList)));
    }

    // The victory and defeat panels stop game time for the seconds they stand; the boss theme must be gone
    // under them, so the fade runs on real time.
    [Fact]
    public void The_cross_fade_goes_on_while_game_time_is_stopped_both_ways()
    {
        Sm.SwitchFadeMusic();
        game.Master.PauseTime();
        game.Step();
        // Proves that game time really stands still; otherwise the fade below could pass while
        // running on it.
        Assert.Equal(0f, game.Engine.Clock.Delta);
        game.Driver.AdvanceRealSeconds(Sm.switchDuration + 0.1);
        Assert.False(Sm.mainMusicOn);
        Assert.Equal((0f, Sm.bossVolume), (Sm.mainMusicSource.Volume, Sm.bossMusicSource.Volume));

        Sm.SwitchFadeMusic();
        game.Driver.AdvanceRealSeconds(Sm.switchDuration / 2);
        // Divided by each track's full volume, as the two may differ, to give the fade's own
        // gains. At the middle of an equal-power fade both are about 0.707, and their squares add
        // up to 1.
        float main = Sm.mainMusicSource.Volume / Sm.musicVolume, boss = Sm.bossMusicSource.Volume / Sm.bossVolume;
        Assert.InRange(main, 0.6f, 0.8f);
        // Equal power at mid-fade: a linear fade (0.5 and 0.5) would dip the pair by 3 dB.
        Assert.Equal(1f, main * main + boss * boss, 3);
        game.Driver.AdvanceRealSeconds(Sm.switchDuration / 2 + 0.1);
        Assert.True(Sm.mainMusicOn);
        Assert.Equal((Sm.musicVolume, 0f), (Sm.mainMusicSource.Volume, Sm.bossMusicSource.Volume));
    }

    [Fact]
    public void The_ambient_loop_plays_on_the_waterfall_channel_and_follows_the_music_switch()
    {
        var ambience = Sm.waterfallSound;
        Assert.Same(game.Ctx.SoundList.waterfallAmbience, ambience.Clip);
        Assert.True(ambience.Loop && ambience.IsPlaying);
        Assert.Equal(Sm.ambientVolume, ambience.Volume);

        Assert.True(game.Driver.Press("SettingsButton"));
        Assert.True(game.Driver.Press("MusicButton"));
        // The ambience is silenced through its volume by the music button; the effects button
        // mutes it instead.
        Assert.Equal(0f, ambience.Volume);
        Sm.SwitchFadeMusic(); // a boss fight with music off brings nothing back
        game.Driver.AdvanceRealSeconds(Sm.switchDuration + 0.1);
        Assert.Equal(0f, ambience.Volume);
        Assert.True(game.Driver.Press("MusicButton"));
        Assert.Equal(Sm.ambientVolume, ambience.Volume);
        Assert.True(ambience.IsPlaying);

        // The music switch was left on, so the ambience must come back at full volume in the next
        // run.
        game.Restart();
        game.TapToStart();
        Assert.Equal(Sm.ambientVolume, Sm.waterfallSound.Volume);
    }

    [Fact]
    public void With_music_off_a_boss_fight_leaves_both_tracks_silent()
    {
        Assert.True(game.Driver.Press("SettingsButton"));
        Assert.True(game.Driver.Press("MusicButton"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0f, game.Engine.Prefs.GetFloat(SoundManager.MusicKey, -1));
        Assert.NotNull(game.Driver.Find("MusicButtonOff"));

        Sm.SwitchFadeMusic();
        game.Driver.AdvanceGameSeconds(Sm.switchDuration + 0.1);
        Assert.Equal(0f, Sm.mainMusicSource.Volume);
        Assert.Equal(0f, Sm.bossMusicSource.Volume);
    }

    [Fact]
    public void The_music_switch_during_a_boss_fight_brings_back_only_the_boss_track_and_the_main_one_after_it()
    {
        // The fade to the boss is finished first, so the switch is pressed with the boss track
        // alone at full volume.
        Sm.SwitchFadeMusic();
        game.Driver.AdvanceGameSeconds(Sm.switchDuration + 0.1);
        Assert.True(game.Driver.Press("SettingsButton"));

        Assert.True(game.Driver.Press("MusicButton"));
        Assert.Equal((0f, 0f), (Sm.mainMusicSource.Volume, Sm.bossMusicSource.Volume));
        Assert.True(game.Driver.Press("MusicButton"));
        // Switching music on must restore the track whose turn it is; bringing back both would put
        // the main theme under the fight.
        Assert.Equal((0f, Sm.bossVolume), (Sm.mainMusicSource.Volume, Sm.bossMusicSource.Volume));
        Assert.Equal(1f, game.Engine.Prefs.GetFloat(SoundManager.MusicKey, -1));
        // The settings hold the fight; back to it.
        game.Host.PressBack();
        game.Driver.AdvanceRealSeconds(0.5);

        // The boss is beaten: the main track comes back and the boss track goes.
        Sm.SwitchFadeMusic();
        game.Driver.AdvanceGameSeconds(Sm.switchDuration + 0.1);
        Assert.Equal(Sm.musicVolume, Sm.mainMusicSource.Volume, 4);
        Assert.Equal(0f, Sm.bossMusicSource.Volume);
    }

    [Fact]
    public void An_interrupted_cross_fade_goes_on_from_the_volumes_it_reached()
    {
        Sm.SwitchFadeMusic();
        game.Driver.AdvanceGameSeconds(Sm.switchDuration + 0.1);
        // The way back is stopped at 40 percent, where both tracks are partly up, so a fade that
        // started again from fixed end volumes would show as a jump.
        Sm.SwitchFadeMusic();
        game.Driver.AdvanceGameSeconds(Sm.switchDuration * 0.4f);
        float main = Sm.mainMusicSource.Volume, boss = Sm.bossMusicSource.Volume;
        // Makes sure the main track is truly between its ends before the interruption.
        Assert.InRange(main, 0.05f, Sm.musicVolume - 0.05f);

        // The boss is called during the fade back: no track jumps.
        int bossStarts = Sm.bossMusicSource.PlayCount;
        Sm.SwitchFadeMusic();
        game.Step();
        // After one frame each track may have moved only a little, and only in the new direction:
        // main down, boss up.
        Assert.InRange(Sm.mainMusicSource.Volume, main - 0.05f, main);
        Assert.InRange(Sm.bossMusicSource.Volume, boss, boss + 0.05f);
        // Still heard, the boss track is not started over.
        Assert.Equal(bossStarts, Sm.bossMusicSource.PlayCount);
        game.Driver.AdvanceGameSeconds(Sm.switchDuration + 0.1);
        Assert.Equal((0f, Sm.bossVolume), (Sm.mainMusicSource.Volume, Sm.bossMusicSource.Volume));
    }

    [Fact]
    public void The_boss_track_fades_in_from_its_beginning()
    {
        int starts = Sm.bossMusicSource.PlayCount;
        Sm.SwitchFadeMusic();
        // The start is counted straight after the call, before any frame has run. The main track
        // keeps playing because it still has to fade out.
        Assert.Equal(starts + 1, Sm.bossMusicSource.PlayCount);
        Assert.True(Sm.bossMusicSource.IsPlaying);
        Assert.True(Sm.mainMusicSource.IsPlaying);
    }

    [Fact]
    public void Pressing_the_effects_button_twice_restores_it_and_stores_it_on()
    {
        game.Driver.Press("SettingsButton");
        game.Driver.Press("SoundsButton");
        // One button governs both sources, so the waterfall falls silent together with the
        // effects.
        Assert.True(Sm.effectsSource.Mute);
        Assert.True(Sm.waterfallSound.Mute);
        Assert.Equal(0, game.Engine.Prefs.GetInt(SoundManager.SoundsKey, -1));

        game.Driver.Press("SoundsButton");
        Assert.False(Sm.effectsSource.Mute);
        Assert.False(Sm.waterfallSound.Mute);
        Assert.Equal(1, game.Engine.Prefs.GetInt(SoundManager.SoundsKey, -1));
    }

    [Fact]
    public void The_switches_are_kept_for_the_next_start()
    {
        game.Driver.Press("SettingsButton");
        game.Driver.Press("MusicButton");
        game.Driver.Press("SoundsButton");
        // This third switch pauses the audio as a whole, apart from the music and effects
        // settings.
        game.Driver.Press("SoundOnOffButton");
        Assert.True(game.Engine.Audio.Paused);

        // The restart must read all three settings back from storage, and the panel must show the
        // off buttons to match.
        game.Restart();
        game.TapToStart();
        Assert.Equal(0, Sm.music);
        Assert.Equal(0f, Sm.mainMusicSource.Volume);
        Assert.True(Sm.effectsSource.Mute);
        Assert.True(game.Engine.Audio.Paused);
        game.Driver.Press("SettingsButton");
        Assert.NotNull(game.Driver.Find("MusicButtonOff"));
        Assert.NotNull(game.Driver.Find("SoundsButtonOff"));
    }

    [Fact]
    public void A_second_sound_manager_destroys_itself()
    {
        var first = Sm;
        var copy = game.Ctx.Scene.Create("SecondSound");
        copy.AddComponent(new SoundManager());
        // The copy is given a frame to notice the first manager and remove its own object.
        game.Step();
        Assert.Same(first, game.Ctx.Sound);
        // The whole object goes, not just the component.
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void The_sound_object_survives_a_change_of_scene()
    {
        var first = Sm;
        game.Engine.Scenes.LoadNow(Game.Scenes.GameApp.GameSceneIndex);
        // The context is looked up again from the engine after the load, so the comparison is with
        // the manager the new scene uses.
        Assert.Same(first, SceneContext.Of(game.Engine).Sound);
        Assert.False(first.IsDestroyed);
    }
}
