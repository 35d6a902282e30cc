namespace Parlour.Engine.Rendering;

/// <summary>
/// An editable RGBA texture held in memory. Row 0 is the bottom row (v = 0 at the bottom, like texture
/// coordinates). Stored components are clamped to [0, 1]. Reads outside the texture follow
/// <see cref="WrapMode"/>; writes outside are ignored. Call <see cref="Apply"/> after editing so the host
/// uploads the new texels.
/// </summary>
public sealed class Texture2D
{
    /// <summary>Textures made by <see cref="Deferred"/> and not painted yet, oldest first.</summary>
    private static readonly Queue<WeakReference<Texture2D>> s_pending = new();

    /// <summary>Held while a texture hands its texels over for sharing.</summary>
    private static readonly object s_shareLock = new();

    /// <summary>This texture's own texels, or null while it reads <see cref="_shared"/>.</summary>
    private Color[]? _pixels;

    /// <summary>Texels shared with other textures (<see cref="Shared"/>), copied into <see cref="_pixels"/> at the first write.</summary>
    private Color[]? _shared;
    private Action<Texture2D>? _paint;

    /// <summary>Held while a waiting texture is painted (<see cref="Paint"/>).</summary>
    private readonly Lock _paintGate = new();

    /// <summary>True while this texture's painting runs, which may read and write the texels itself.</summary>
    private bool _painting;

    public Texture2D(int width, int height, string name = "")
        : this(width, height, name, allocate: true)
    {
    }

    private Texture2D(int width, int height, string name, bool allocate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        _pixels = allocate ? new Color[width * height] : null;
    }

    /// <summary>
    /// A texture whose texels are the array <paramref name="texels"/> gives (stored values, bottom row
    /// first), asked for at the first use as with <see cref="Deferred"/>. Every texture made from the
    /// same array shares it for reading; the first write to one makes that one its own copy, so a
    /// texture painted on never changes the others.
    /// </summary>
    public static Texture2D Shared(int width, int height, string name, Func<Color[]> texels)
    {
        ArgumentNullException.ThrowIfNull(texels);
        var texture = new Texture2D(width, height, name, allocate: false);
        texture._paint = t =>
        {
            var shared = texels();
            if (shared.Length != t.Width * t.Height)
            {
                throw new InvalidOperationException($"texture '{t.Name}' has {t.Width * t.Height} texels, not {shared.Length}");
            }

            t._shared = shared;
            t.Apply();
        };
        return texture;
    }

    /// <summary>
    /// A new texture of this one's size, name, wrapping and filtering that reads this one's texels —
    /// asked for at its first use, as with <see cref="Shared"/>, so a picture still waiting to be
    /// painted (<see cref="Deferred"/>) is painted only then — without copying them. The first write
    /// to either gives the written one a copy of its own, so neither ever sees the other's changes.
    /// </summary>
    public Texture2D ShareCopy()
    {
        var copy = new Texture2D(Width, Height, Name, allocate: false) { WrapMode = WrapMode, Filter = Filter };
        copy._paint = t =>
        {
            t._shared = TexelsToShare();
            t.Apply();
        };
        return copy;
    }

    /// <summary>This texture's texels, from now on read as shared: its own next write copies them first.</summary>
    private Color[] TexelsToShare()
    {
        lock (s_shareLock)
        {
            Paint();
            if (_pixels is { } own)
            {
                _shared = own;
                _pixels = null;
            }

            return _shared ??= new Color[Width * Height];
        }
    }

    /// <summary>
    /// The texel array this texture reads in common with others (<see cref="Shared"/>,
    /// <see cref="ShareCopy"/>), painted first if it waits; null once it has texels of its own. Textures
    /// giving the same object show the same picture, so a host may keep one GPU copy for all of them.
    /// </summary>
    public object? SharedTexels
    {
        get
        {
            Paint();
            return _pixels is null ? _shared : null;
        }
    }

    /// <summary>
    /// A texture painted by <paramref name="paint"/> the first time anything reads or writes its
    /// texels (the host's upload included), not now: a picture that is never shown is never painted,
    /// and one that is costs nothing until then. The host may also paint waiting ones ahead, in spare
    /// time or on other threads (<see cref="PaintNextDeferred"/>), so <paramref name="paint"/> must
    /// read nothing but its texture, its own arguments and constants. Painting ends with
    /// <see cref="Apply"/> as usual.
    /// </summary>
    public static Texture2D Deferred(int width, int height, string name, Action<Texture2D> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var texture = new Texture2D(width, height, name) { _paint = paint };
        lock (s_pending)
        {
            s_pending.Enqueue(new WeakReference<Texture2D>(texture));
        }

        DeferredMade?.Invoke();
        return texture;
    }

    /// <summary>
    /// Raised (on the thread that made it) when a texture made by <see cref="Deferred"/> starts to
    /// wait, for a host that paints waiting textures ahead on other threads.
    /// </summary>
    public static event Action? DeferredMade;

    /// <summary>
    /// Paints the oldest texture made by <see cref="Deferred"/> that is still waiting and still in
    /// use; false when none is left. Safe on any thread, beside the game's own: a texture whose
    /// painting has started elsewhere is left to it, and a read of a texture being painted waits for
    /// the painting. A painting that fails here is left waiting, so that it fails again, where it is
    /// reported, at the texture's first use.
    /// </summary>
    public static bool PaintNextDeferred()
    {
        while (true)
        {
            WeakReference<Texture2D> next;
            lock (s_pending)
            {
                if (!s_pending.TryDequeue(out next!))
                {
                    return false;
                }
            }

            if (next.TryGetTarget(out var texture) && texture.TryPaintAhead())
            {
                return true;
            }
        }
    }

    /// <summary>False while a texture made by <see cref="Deferred"/> waits to be painted.</summary>
    public bool IsPainted => Volatile.Read(ref _paint) is null;

    /// <summary>
    /// Paints a texture made by <see cref="Deferred"/> now if it has not been; otherwise nothing.
    /// While another thread paints it, this waits for that painting.
    /// </summary>
    public void Paint()
    {
        if (Volatile.Read(ref _paint) is null)
        {
            return;
        }

        lock (_paintGate)
        {
            // the painting itself reads and writes these texels: let it
            if (_painting || _paint is not { } paint)
            {
                return;
            }

            _painting = true;
            try
            {
                paint(this);
            }
            finally
            {
                _painting = false;
                Volatile.Write(ref _paint, null);
            }
        }
    }

    /// <summary>Paints this waiting texture unless another thread is painting it; true if it was painted here.</summary>
    private bool TryPaintAhead()
    {
        if (Volatile.Read(ref _paint) is null || !_paintGate.TryEnter())
        {
            return false;
        }

        try
        {
            if (_painting || _paint is not { } paint)
            {
                return false;
            }

            _painting = true;
            try
            {
                paint(this);
                Volatile.Write(ref _paint, null);
                return true;
            }
            catch (Exception)
            {
                // painted afresh, and reported, where the texture is first used
                _pixels = null;
                _shared = null;
                return true;
            }
            finally
            {
                _painting = false;
            }
        }
        finally
        {
            _paintGate.Exit();
        }
    }

    /// <summary>The texels to read, painted first if they are still waiting.</summary>
    private Color[] Texels
    {
        get
        {
            Paint();
            return _pixels ?? _shared ?? (_pixels = new Color[Width * Height]);
        }
    }

    /// <summary>The texels to write: this texture's own, copied from the shared ones at the first write.</summary>
    private Color[] OwnTexels
    {
        get
        {
            Paint();
            if (_pixels is null)
            {
                _pixels = _shared is { } shared ? (Color[])shared.Clone() : new Color[Width * Height];
                _shared = null;
            }

            return _pixels;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>Addressing of texels outside the texture when reading and sampling (Clamp by default).</summary>
    public TextureWrap WrapMode { get; set; } = TextureWrap.Clamp;

    /// <summary>Sampling between texels (Bilinear by default).</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>The texels, row by row from the bottom row up.</summary>
    public ReadOnlySpan<Color> Pixels => Texels;

    /// <summary>The texel at (x, y); outside the texture the coordinates are clamped or wrapped.</summary>
    public Color GetPixel(int x, int y) => Texels[Index(x, y)];

    /// <summary>Writes a texel, each component clamped to [0, 1]; outside the texture nothing happens.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            OwnTexels[(y * Width) + x] = Stored(color);
        }
    }

    /// <summary>
    /// The colour at texture coordinates (u, v) blended from the four nearest texels (texel centres at
    /// (i + 0.5) / width); neighbours outside follow <see cref="WrapMode"/>.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var x = (u * Width) - 0.5f;
        var y = (v * Height) - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), fx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    /// <summary>The colour at (u, v) the way the host samples it: bilinear or nearest, by <see cref="Filter"/>.</summary>
    public Color Sample(float u, float v) => Filter == TextureFilter.Point
        ? GetPixel((int)MathF.Floor(u * Width), (int)MathF.Floor(v * Height))
        : GetPixelBilinear(u, v);

    /// <summary>A copy of all texels, bottom row first.</summary>
    public Color[] GetPixels() => (Color[])Texels.Clone();

    /// <summary>Replaces all texels (bottom row first), clamping each component.</summary>
    public void SetPixels(Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != Width * Height)
        {
            throw new ArgumentException($"texture '{Name}' has {Width * Height} texels, not {pixels.Length}", nameof(pixels));
        }

        var own = OwnTexels;

        for (var i = 0; i < pixels.Length; i++)
        {
            own[i] = Stored(pixels[i]);
        }
    }

    /// <summary>Sets every texel to one colour.</summary>
    public void Fill(Color color) => Array.Fill(OwnTexels, Stored(color));

    /// <summary>Marks the texels as changed so the host uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// The texels as 8-bit RGBA (straight alpha), four bytes per texel. With <paramref name="topRowFirst"/>
    /// (the default, the usual image layout) the first bytes are the top row; otherwise the bottom row.
    /// </summary>
    public byte[] ToRgba8(bool topRowFirst = true)
    {
        var bytes = new byte[Width * Height * 4];
        CopyRgba8(bytes, topRowFirst);
        return bytes;
    }

    /// <summary>
    /// Writes the texels as 8-bit RGBA into <paramref name="destination"/> (at least width × height × 4
    /// bytes), in the row order of <see cref="ToRgba8"/>: an upload needs no array of its own.
    /// </summary>
    public void CopyRgba8(Span<byte> destination, bool topRowFirst = true)
    {
        var texels = Texels;
        if (destination.Length < texels.Length * 4)
        {
            throw new ArgumentException($"texture '{Name}' needs {texels.Length * 4} bytes, not {destination.Length}", nameof(destination));
        }

        var at = 0;
        for (var row = 0; row < Height; row++)
        {
            var y = topRowFirst ? Height - 1 - row : row;
            foreach (var c in texels.AsSpan(y * Width, Width))
            {
                destination[at++] = ToByte(c.R);
                destination[at++] = ToByte(c.G);
                destination[at++] = ToByte(c.B);
                destination[at++] = ToByte(c.A);
            }
        }
    }

    public override string ToString() => $"Texture2D '{Name}' {Width}x{Height}";

    /// <summary>The texels for writing in place (the painter's).</summary>
    internal Color[] RawPixels => OwnTexels;

    /// <summary>A colour as stored: components clamped to [0, 1], a NaN component stored as 0.</summary>
    internal static Color Stored(Color c) => new(Unit(c.R), Unit(c.G), Unit(c.B), Unit(c.A));

    private static float Unit(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private int Index(int x, int y)
    {
        if (WrapMode == TextureWrap.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }

        return (y * Width) + x;
    }
}
