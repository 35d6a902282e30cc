using System.Collections;
using Parlour.Engine.Audio;
using Parlour.Engine.Core;
using Parlour.Engine.Sequences;
using Parlour.Game.Data;

namespace Parlour.Game.Presentation;

/// <summary>
/// The game's one sound player: effects, the praise sound and the music, through the three audio
/// sources on its object (music, effects, praise, in that order). Made with the first play scene, it
/// stays for the whole run; a sound player made by a later scene load removes itself at creation.
/// Every effect except the praise sound is silent while the player has switched "Audio" off.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private const int HitRepeats = 1000;
    private const float HitInterval = 0.1f;

    /// <summary>The single sound player.</summary>
    public static AudioManager? instance;

    public AudioClip? tap;
    public AudioClip? pick;
    public AudioClip? tab;
    public AudioClip? ticking;
    public AudioClip? button;
    public AudioClip? good;
    public AudioClip? heat1;
    public AudioClip? heat2;
    public AudioClip? hit;
    public AudioClip? hmmm;
    public AudioClip? openTheCase;
    public AudioClip? closeTheCase;
    public AudioClip? settle1;
    public AudioClip? settle2;
    public AudioClip? upgrade;
    public AudioClip? openTheBox;
    public AudioClip? closeTheBox;

    /// <summary>The hiss of water that is too hot.</summary>
    public AudioClip? hiss;

    public AudioSource? srcBgm;
    public AudioSource? srcSfx;
    public AudioSource? srcGood;

    // the music was paused by the switch and resumes where it stopped
    private bool _bgmPaused;

    private static bool AudioOn => World.Current.Settings.GetInt(G.AUDIO, 1) != 0;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            // the player of the first scene goes on; this copy never reaches its start
            GameObject.Destroy();
            return;
        }

        instance = this;
    }

    protected override void Start()
    {
        var sources = GameObject.GetComponents<AudioSource>();
        srcBgm = sources.Count > 0 ? sources[0] : null;
        srcSfx = sources.Count > 1 ? sources[1] : null;
        srcGood = sources.Count > 2 ? sources[2] : null;
        World.KeepAcrossSceneLoads(GameObject);

        // the music plays from the start of the run unless the player switched sound off
        PlayBgm();
    }

    public void PlaySfx(AudioClip? clip, float delay, float volumn)
    {
        if (!AudioOn || srcSfx is null)
        {
            return;
        }

        srcSfx.Clip = clip;
        srcSfx.Volume = volumn;
        if (delay > 0)
        {
            srcSfx.PlayDelayed(delay);
        }
        else
        {
            srcSfx.PlayOneShot(clip);
        }
    }

    public void StopSfx(AudioClip? clip)
    {
        if (srcSfx is null)
        {
            return;
        }

        srcSfx.Clip = clip;
        srcSfx.Stop();
    }

    /// <summary>Plays the music when "Audio" is on, or pauses it when off.</summary>
    public void PlayBgm()
    {
        if (srcBgm is null)
        {
            return;
        }

        if (!AudioOn)
        {
            PauseBgm();
            return;
        }

        if (_bgmPaused)
        {
            srcBgm.UnPause();
            _bgmPaused = false;
        }

        if (!srcBgm.IsPlaying)
        {
            srcBgm.Play();
        }
    }

    public void PauseBgm()
    {
        if (srcBgm is null)
        {
            return;
        }

        srcBgm.Pause();
        _bgmPaused = true;
    }

    /// <summary>The praise sound; it plays whatever the "Audio" switch says.</summary>
    public void Good()
    {
        if (srcGood is not null && good is not null)
        {
            srcGood.PlayOneShot(good);
        }
    }

    public void Heat()
    {
        PlaySfx(heat1, 0, 1);
        PlaySfx(heat2, 0, 1);
    }

    /// <summary>
    /// The hiss of a scald. It plays beside the praise sound, not with the heating sounds, so letting
    /// go of the screen (which stops those) does not cut it off.
    /// </summary>
    public void Hiss()
    {
        if (AudioOn && srcGood is not null && hiss is not null)
        {
            srcGood.PlayOneShot(hiss);
        }
    }

    public void HeatStop()
    {
        StopSfx(heat1);
        StopSfx(heat2);
    }

    /// <summary>The massage sound loop: a hit every tenth of a second, a thousand times.</summary>
    public IEnumerator Hit()
    {
        for (var i = 0; i < HitRepeats; i++)
        {
            PlaySfx(hit, 0, 1);
            yield return Wait.Seconds(HitInterval);
        }
    }

    public void HitStop() => StopSfx(hit);

    public void Tap() => PlaySfx(tap, 0, 1);

    public void Button() => PlaySfx(button, 0, 1);

    public void Hmmm() => PlaySfx(hmmm, 0, 1);

    public void Pick() => PlaySfx(pick, 0, 1);

    public void Tick() => PlaySfx(ticking, 0, 1);

    public void OpenTheCase() => PlaySfx(openTheCase, 0, 1);

    public void CloseTheCase() => PlaySfx(closeTheCase, 0, 1);

    public void Settle1() => PlaySfx(settle1, 0, 1);

    public void Settle2() => PlaySfx(settle2, 0, 1);

    public void UpGrade() => PlaySfx(upgrade, 0, 1);

    public void OpenTheBox() => PlaySfx(openTheBox, 0, 1);

    public void CloseTheBox() => PlaySfx(closeTheBox, 0, 1);
}
