using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Audio;

/// <summary>
/// The settings button of the main screen and its panel with the three sound switches: music, effects, and all
/// sound. The switches' crossed-out marks are given to the sound manager, which is kept from scene to scene.
/// </summary>
public static class SoundSwitchesBuilder
{
    public static void Build(SceneContext ctx, SoundManager sm)
    {
        var panel = Ui.Panel(ctx.Panels, "SettingsPanel", new Vector2(760, 900), "Settings");
        var box = panel.Find("Box");
        var settings = Ui.IconButton(ctx.Hud, "SettingsButton", "gear", Ui.TopRight, new Vector2(HudBuilder.SettingsButtonX, HudBuilder.TopBarY), HudBuilder.SettingsButtonSize,
            () => panel.SetActive(true));

        var music = Switch(box, "MusicButton", "Music", "music", 260, out var musicOff);
        music.GameObject.AddComponent(new MusicHandler { offSprite = musicOff });
        music.Bind("HanldeMusic", () => music.GameObject.GetComponent<MusicHandler>().HanldeMusic());

        var sounds = Switch(box, "SoundsButton", "Effects", "sound_on", 450, out var soundsOff);
        sounds.GameObject.AddComponent(new SoundsHandler { offSprite = soundsOff });
        sounds.Bind("HanldeSounds", () => sounds.GameObject.GetComponent<SoundsHandler>().HanldeSounds());

        var all = Switch(box, "SoundOnOffButton", "All sound", "sound_on", 640, out _, withOffMark: false);
        var icon = all.GameObject.Find("SoundOnOffButtonIcon").GetComponent<UiImage>();
        // The master switch lives on the always-shown settings button, so the stored pause applies from the start.
        var master = settings.GameObject.AddComponent(new SoundOnOffScript { button = icon, offImage = Ui.Skin?.Icon("sound_off") });
        all.Bind("EnableDisableSonund", master.EnableDisableSonund);

        Ui.Button(box, "SettingsCloseButton", "Close", ButtonColour.Green, Ui.Bottom, new Vector2(0, -90), new Vector2(320, 120),
            () => panel.SetActive(false));

        // The marks of this scene's buttons follow the manager's current state.
        sm.offSpriteMusic = musicOff;
        sm.offSpriteSounds = soundsOff;
        musicOff.SetActive(sm.music == 0);
        soundsOff.SetActive(sm.effectsSource != null && sm.effectsSource.Mute);
    }

    private static UiButton Switch(GameObject box, string name, string caption, string icon, float y, out GameObject offMark,
        bool withOffMark = true)
    {
        Ui.Label(box, name + "Caption", caption, Ui.HeadingSize, Ui.TopLeft, new Vector2(250, y), new Vector2(340, 100), Ui.DarkText,
            TextAlign.Left).Shadow = default;
        var button = Ui.IconButton(box, name, icon, Ui.TopRight, new Vector2(-170, y), 140);
        offMark = null;
        if (!withOffMark) return button;
        var off = Ui.Fill(button.GameObject, name + "Off", 24);
        off.AddComponent(new UiImage { Sprite = Ui.Skin?.Icon("close"), PreserveAspect = true, RaycastTarget = false, Colour = new Rgba(1f, 0.3f, 0.3f, 0.9f) });
        off.SetActive(false);
        offMark = off;
        return button;
    }
}
