namespace Parlour.Engine.Rendering;

/// <summary>
/// An editable RGBA texture held in memory. Row 0 is the bottom row (v = 0 at the bottom, like texture
/// coordinates). Stored components are clamped to [0, 1]. Reads outside the texture follow
/// <see cref="WrapMode"/>; writes outside are ignored. Call <see cref="Apply"/> after editing so the host
/// uploads the new texels.
/// <para>
/// Texels are written at full precision. A finished picture is kept at eight bits a component instead,
/// as the GPU gets it, in a quarter of the memory (<see cref="Pack"/>: a deferred picture once painted,
/// a painting once copies share it); a later write goes back to full precision, from those values.
/// </para>
/// </summary>
public sealed class Texture2D
{
    /// <summary>Textures made by <see cref="Deferred"/> and not painted yet, oldest first.</summary>
    private static readonly Queue<WeakReference<Texture2D>> s_pending = new();

    /// <summary>Held while a texture hands its texels over for sharing.</summary>
    private static readonly object s_shareLock = new();

    /// <summary>This texture's texels at full precision, or null while it reads <see cref="_packed"/>.</summary>
    private Color[]? _pixels;

    /// <summary>
    /// The texels as 8-bit RGBA, bottom row first, which never change (a finished picture's; perhaps
    /// read by other textures too, <see cref="ShareCopy"/>); unpacked into <see cref="_pixels"/> at the first write.
    /// </summary>
    private byte[]? _packed;
    private Action<Texture2D>? _paint;

    /// <summary>Made by <see cref="Deferred"/>: packed once painted.</summary>
    private bool _packWhenPainted;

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
    /// A new texture of this one's size, name, wrapping and filtering that reads this one's texels —
    /// asked for at its first use, so a picture still waiting to be painted (<see cref="Deferred"/>) is
    /// painted only then — without copying them: both read them packed (<see cref="Pack"/>). The first
    /// write to either gives the written one a copy of its own, so neither sees the other's changes.
    /// </summary>
    public Texture2D ShareCopy()
    {
        var copy = new Texture2D(Width, Height, Name, allocate: false) { WrapMode = WrapMode, Filter = Filter };
        copy._paint = t =>
        {
            t._packed = TexelsToShare();
            t.Apply();
        };
        return copy;
    }

    /// <summary>This texture's texels packed, from now on read as shared: its own next write copies them first.</summary>
    private byte[] TexelsToShare()
    {
        lock (s_shareLock)
        {
            Pack();
            return _packed ??= new byte[Width * Height * 4];
        }
    }

    /// <summary>
    /// Keeps the texels at eight bits a component (as the GPU gets them) instead of full precision, in
    /// a quarter of the memory: for a picture that is finished. Reads then give those 8-bit values; a
    /// later write first unpacks them. Painted first if it waits; nothing if already packed.
    /// </summary>
    public void Pack()
    {
        Paint();
        PackTexels();
    }

    /// <summary>A deferred picture is kept packed once painted (before it counts as painted, so no reader sees it half done).</summary>
    private void PackIfDeferred()
    {
        if (_packWhenPainted)
        {
            PackTexels();
        }
    }

    private void PackTexels()
    {
        if (_pixels is not { } texels)
        {
            return;
        }

        var packed = new byte[texels.Length * 4];
        for (var i = 0; i < texels.Length; i++)
        {
            var c = texels[i];
            packed[(i * 4) + 0] = ToByte(c.R);
            packed[(i * 4) + 1] = ToByte(c.G);
            packed[(i * 4) + 2] = ToByte(c.B);
            packed[(i * 4) + 3] = ToByte(c.A);
        }

        _packed = packed;
        _pixels = null;
    }

    /// <summary>Whether the texels are kept packed at eight bits (<see cref="Pack"/>) now.</summary>
    public bool IsPacked => _pixels is null && _packed is not null;

    /// <summary>
    /// The packed texels this texture reads (painted first if it waits), which never change while it
    /// reads them: the copies of one painting (<see cref="ShareCopy"/>) give the same object, so a host
    /// may keep one GPU copy for all of them. Null while the texels are at full precision.
    /// </summary>
    public object? SharedTexels
    {
        get
        {
            Paint();
            return _pixels is null ? _packed : null;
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
        // nothing is held for it until it is painted, and once painted it is kept packed
        var texture = new Texture2D(width, height, name, allocate: false) { _paint = paint, _packWhenPainted = true };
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
                PackIfDeferred();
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
                PackIfDeferred();
                Volatile.Write(ref _paint, null);
                return true;
            }
            catch (Exception)
            {
                // painted afresh, and reported, where the texture is first used
                _pixels = null;
                _packed = null;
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

    /// <summary>The texel at index <paramref name="i"/> as stored, painted first if it waits (clear when nothing was ever written).</summary>
    private Color Read(int i)
    {
        Paint();
        if (_pixels is { } texels)
        {
            return texels[i];
        }

        return _packed is { } packed ? Unpack(packed, i) : default;
    }

    /// <summary>The texels to write at full precision: unpacked (from shared ones a copy of this texture's own) at the first write.</summary>
    private Color[] OwnTexels
    {
        get
        {
            Paint();
            if (_pixels is null)
            {
                var texels = new Color[Width * Height];
                if (_packed is { } packed)
                {
                    for (var i = 0; i < texels.Length; i++)
                    {
                        texels[i] = Unpack(packed, i);
                    }
                }

                _pixels = texels;
                _packed = null;
            }

            return _pixels;
        }
    }

    private static Color Unpack(byte[] packed, int i) =>
        new(packed[i * 4] / 255f, packed[(i * 4) + 1] / 255f, packed[(i * 4) + 2] / 255f, packed[(i * 4) + 3] / 255f);

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>Addressing of texels outside the texture when reading and sampling (Clamp by default).</summary>
    public TextureWrap WrapMode { get; set; } = TextureWrap.Clamp;

    /// <summary>Sampling between texels (Bilinear by default).</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>The texels, row by row from the bottom row up (a copy while they are packed).</summary>
    public ReadOnlySpan<Color> Pixels
    {
        get
        {
            Paint();
            return _pixels ?? GetPixels();
        }
    }

    /// <summary>The texel at (x, y); outside the texture the coordinates are clamped or wrapped.</summary>
    public Color GetPixel(int x, int y) => Read(Index(x, y));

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
    public Color[] GetPixels()
    {
        Paint();
        if (_pixels is { } texels)
        {
            return (Color[])texels.Clone();
        }

        var copy = new Color[Width * Height];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = Read(i);
        }

        return copy;
    }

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
    public void Fill(Color color)
    {
        Paint();
        if (_pixels is null)
        {
            // every texel is written: nothing packed needs unpacking first
            _pixels = new Color[Width * Height];
            _packed = null;
        }

        Array.Fill(_pixels, Stored(color));
    }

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
        var size = Width * Height * 4;
        if (destination.Length < size)
        {
            throw new ArgumentException($"texture '{Name}' needs {size} bytes, not {destination.Length}", nameof(destination));
        }

        Paint();
        if (_pixels is not { } texels)
        {
            CopyPacked(destination, topRowFirst);
            return;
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

    /// <summary>The packed texels (none: all clear) in the row order asked for.</summary>
    private void CopyPacked(Span<byte> destination, bool topRowFirst)
    {
        var row = Width * 4;
        if (_packed is not { } packed)
        {
            destination[..(row * Height)].Clear();
        }
        else if (!topRowFirst)
        {
            packed.CopyTo(destination);
        }
        else
        {
            for (var y = 0; y < Height; y++)
            {
                packed.AsSpan((Height - 1 - y) * row, row).CopyTo(destination.Slice(y * row, row));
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
