using Parlour.Engine.Core;

namespace Parlour.Engine.Animation;

/// <summary>
/// A named clip made of code: <see cref="Sample"/> poses an object for a time in seconds from 0 to
/// <see cref="Length"/>. The sampler gets the object it poses, so one clip serves every copy of a
/// template.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, Action<GameObject, float> sample, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sample);
        Name = name;
        Length = Math.Max(0f, length);
        Sample = sample;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end (a player's state can change this).</summary>
    public bool Loop { get; }

    /// <summary>Poses the object for a time in seconds.</summary>
    public Action<GameObject, float> Sample { get; }

    public override string ToString() => $"AnimationClip '{Name}' ({Length} s{(Loop ? ", looping" : "")})";
}
