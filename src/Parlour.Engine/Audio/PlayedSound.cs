namespace Parlour.Engine.Audio;

/// <summary>One voice that started: which clip, on which object, whether a one-shot, at what volume, in which frame.</summary>
/// <param name="ClipName">The clip's name.</param>
/// <param name="SourceName">Name of the object the source is on.</param>
/// <param name="OneShot">Started by a one-shot rather than the source's own clip.</param>
/// <param name="Volume">The volume sent to the output: source volume × one-shot scale × master volume, 0 when muted.</param>
/// <param name="Frame">The frame it started in.</param>
public readonly record struct PlayedSound(string ClipName, string SourceName, bool OneShot, float Volume, int Frame);
