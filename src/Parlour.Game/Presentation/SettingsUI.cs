using Parlour.Engine.Core;
using Parlour.Game.Data;

namespace Parlour.Game.Presentation;

/// <summary>
/// The settings panel: an audio switch and a haptics switch, each stored as 1 (on) or 0 (off). A
/// switch shows one of two images, on or off; pressing it flips the stored state.
/// </summary>
public sealed class SettingsUI : Behaviour
{
    public GameObject? audioOnBtn;

    public GameObject? audioOffBtn;

    public GameObject? hapticsOnBtn;

    public GameObject? hapticsOffBtn;

    public bool audioOn;

    public bool hapticsOn;

    protected override void Start()
    {
        audioOn = World.Settings.GetInt(G.AUDIO, 1) == 1;
        hapticsOn = World.Settings.GetInt(G.HAPTICS, 1) == 1;
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void ToggleAudio()
    {
        audioOn = !audioOn;
        World.Settings.SetInt(G.AUDIO, audioOn ? 1 : 0);

        // the music follows the switch at once
        if (AudioManager.instance.IsAlive())
        {
            AudioManager.instance.PlayBgm();
        }
    }

    public void ToggleHaptics()
    {
        hapticsOn = !hapticsOn;
        World.Settings.SetInt(G.HAPTICS, hapticsOn ? 1 : 0);
    }

    public void OnAudioButton(bool isOn)
    {
        ToggleAudio();
        audioOnBtn?.SetActive(isOn);
        audioOffBtn?.SetActive(!isOn);
    }

    public void OnHapticsButton(bool isOn)
    {
        ToggleHaptics();
        hapticsOnBtn?.SetActive(isOn);
        hapticsOffBtn?.SetActive(!isOn);
    }
}
