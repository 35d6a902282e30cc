using Parlour.Engine.Audio;
using Parlour.Engine.Rendering;

namespace Parlour.Desktop.Host;

/// <summary>
/// Background threads that paint the game's pictures waiting for their first use
/// (<see cref="Texture2D.Deferred"/>) as soon as they are made, while the game's thread builds the
/// scene and draws: the first frame and the first showing of a picture later in a level then find
/// it painted instead of painting it themselves. A picture needed before a painter has reached it is
/// painted by the game's thread at its upload, as without painters; one being painted is waited for.
/// With a sound device they also make the sounds waiting for their first playing
/// (<see cref="AudioClip.MakeNextDeferred"/>), after the pictures.
/// </summary>
internal sealed class PicturePainters : IDisposable
{
    /// <summary>At most this many painters: the software renderer draws on the other cores.</summary>
    public const int MaxThreads = 4;

    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly bool _sounds;
    private volatile bool _stopping;

    private PicturePainters(int count, bool sounds)
    {
        _sounds = sounds;
        Texture2D.DeferredMade += Wake;
        _threads = new Thread[count];
        for (var i = 0; i < count; i++)
        {
            _threads[i] = new Thread(Run) { IsBackground = true, Name = "picture painter " + (i + 1) };
            _threads[i].Start();
        }

        // pictures made before the painters started
        Wake();
    }

    /// <summary>
    /// The painters for this machine: one core fewer than it has, up to <see cref="MaxThreads"/>; null
    /// on one core. <paramref name="sounds"/>: a sound device plays, so the sounds are made ahead too.
    /// </summary>
    public static PicturePainters? Start(bool sounds)
    {
        var count = Math.Min(MaxThreads, Environment.ProcessorCount - 1);
        return count > 0 ? new PicturePainters(count, sounds) : null;
    }

    /// <summary>Stops the painters after the picture each is painting (they are not waited for: the program may end at once).</summary>
    public void Dispose()
    {
        Texture2D.DeferredMade -= Wake;
        _stopping = true;
        _wake.Release(_threads.Length);
    }

    /// <summary>New pictures wait: wake the painters that sleep (a woken painter paints until none is left).</summary>
    private void Wake()
    {
        if (!_stopping && _wake.CurrentCount < _threads.Length)
        {
            _wake.Release();
        }
    }

    private void Run()
    {
        while (!_stopping)
        {
            while (!_stopping && (Texture2D.PaintNextDeferred() || (_sounds && AudioClip.MakeNextDeferred())))
            {
            }

            _wake.Wait();
        }
    }
}
