/*
 * Checks textures and audio clips whose content is produced by a callback, either at the first
 * read or write or ahead of time through the static PaintNextDeferred and MakeNextDeferred.
 * Counters inside the callbacks show that the work runs once, even when several threads and a
 * reader compete for it. Further tests cover what happens to the texels afterwards: shared copies
 * that separate on a write, packing to 8 bits, and export as bytes in either row order.
 */
using Parlour.Engine.Audio;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Rendering;

/// <summary>Pictures and sounds made when first used: the same result, only later.</summary>
public class DeferredTextureTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    [Fact]
    public void A_deferred_texture_is_painted_once_at_its_first_read_and_reads_as_painted()
    {
        var paints = 0;
        var texture = Texture2D.Deferred(4, 3, "late", t =>
        {
            paints++;

            // the painter may read and write its own texture
            t.SetPixel(1, 1, Red);
            // Reading here must return the texel just written and not start the painter again,
            // which would recurse without end.
            Assert.Equal(Red, t.GetPixel(1, 1));
            t.Apply();
        });

        Assert.False(texture.IsPainted);
        Assert.Equal(0, paints);
        Assert.Equal(0, texture.Version);
        Assert.Equal((4, 3), (texture.Width, texture.Height));

        Assert.Equal(Red, texture.GetPixel(1, 1));
        Assert.True(texture.IsPainted);
        // The version ends at 1 although the painter both wrote a pixel and applied, so those
        // steps do not add up separately.
        Assert.Equal(1, texture.Version);
        // Whole-image reads go through the same check as GetPixel and must find the painting
        // already done.
        texture.ToRgba8();
        texture.GetPixels();
        Assert.Equal(1, paints);
    }

    [Fact]
    public void Writing_to_a_deferred_texture_paints_it_first_so_the_write_is_not_lost()
    {
        var texture = Texture2D.Deferred(2, 2, "late", t => t.Fill(Red));
        // The painter fills the whole texture, so running it after this write would turn the white
        // pixel red again.
        texture.SetPixel(0, 0, Color.White);
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
        Assert.Equal(Red, texture.GetPixel(1, 1));
    }

    [Fact]
    public void Waiting_textures_can_be_painted_ahead_one_at_a_time()
    {
        // ToList fixes the three textures; without it each pass over the query would create new,
        // unpainted ones.
        var textures = Enumerable.Range(0, 3).Select(i => Texture2D.Deferred(1, 1, "ahead" + i, t => t.Fill(Red))).ToList();
        // The waiting textures are reached through a static call, so others may be among them. The
        // loop therefore watches its own three instead of making exactly three calls.
        while (textures.Any(t => !t.IsPainted))
        {
            Assert.True(Texture2D.PaintNextDeferred(), "a waiting texture is painted");
        }

        Assert.All(textures, t => Assert.Equal(Red, t.GetPixel(0, 0)));
        GC.KeepAlive(textures);
    }

    [Fact]
    public void Textures_painted_ahead_on_other_threads_are_painted_once_and_a_reader_sees_them_whole()
    {
        var paints = 0;
        var textures = Enumerable.Range(0, 64).Select(i => Texture2D.Deferred(32, 32, "ahead" + i, t =>
        {
            // Painters and the reading thread can run this callback for different textures at the
            // same time, so a plain increment could lose counts.
            Interlocked.Increment(ref paints);
            for (var y = 0; y < t.Height; y++)
            {
                for (var x = 0; x < t.Width; x++)
                {
                    // each texel read back as it is painted, as the game's paintings do
                    var under = t.GetPixel(x, y);
                    // Only red and alpha are set, so the result equals Red just when the texel
                    // underneath had no green or blue.
                    t.SetPixel(x, y, under with { R = 1, A = 1 });
                }
            }

            t.Apply();
        })).ToList();

        var painters = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            while (Texture2D.PaintNextDeferred())
            {
            }
        })).ToList();
        painters.ForEach(p => p.Start());

        // meanwhile the game's thread reads them in the opposite order, waiting for any being painted
        for (var i = textures.Count - 1; i >= 0; i--)
        {
            // A texture handed over half painted would show texels that are not yet red, so
            // checking them all proves the reader waited.
            Assert.All(textures[i].GetPixels(), c => Assert.Equal(Red, c));
        }

        // The threads must be finished before the count is compared, and none may go on painting
        // into another test.
        painters.ForEach(p => p.Join());
        Assert.Equal(textures.Count, paints);
        Assert.All(textures, t => Assert.Equal(1, t.Version));
    }

    [Fact]
    public void A_painting_that_fails_ahead_is_left_to_fail_where_the_texture_is_first_used()
    {
        var tries = 0;
        var texture = Texture2D.Deferred(2, 2, "broken", _ =>
        {
            tries++;
            throw new InvalidOperationException("no paint");
        });

        var painter = new Thread(() =>
        {
            // The exception has to stay inside PaintNextDeferred: escaping here, on a bare thread,
            // it would end the process. The loop must also stop, so the failed texture is not
            // offered again, which is why the count is 1 after the join.
            while (Texture2D.PaintNextDeferred())
            {
            }
        });
        painter.Start();
        painter.Join();
        Assert.Equal(1, tries);
        Assert.False(texture.IsPainted);
        // The first use runs the painter a second time, and now its exception reaches the caller.
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
        Assert.Equal(2, tries);
    }

    [Fact]
    public void A_share_copy_reads_the_original_painted_late_and_a_write_to_either_leaves_the_other_alone()
    {
        var paints = 0;
        var original = Texture2D.Deferred(2, 1, "picture", t =>
        {
            paints++;
            t.Fill(Red);
            t.Apply();
        });
        // Set before copying, because the copies take over the name and filter without causing the
        // painting.
        original.Filter = TextureFilter.Point;
        var a = original.ShareCopy();
        var b = original.ShareCopy();
        Assert.Equal(0, paints);
        Assert.Equal(("picture", TextureFilter.Point), (a.Name, a.Filter));

        // both read the one painting, and say so, until they are written
        Assert.Equal(Red, a.GetPixel(1, 0));
        Assert.Equal(1, paints);
        Assert.NotNull(a.SharedTexels);
        Assert.Same(a.SharedTexels, b.SharedTexels);

        // The first write gives this copy its own texels, so it stops reporting shared ones, while
        // b still reads the painting.
        a.SetPixel(0, 0, Color.White);
        Assert.Null(a.SharedTexels);
        Assert.Equal(Red, b.GetPixel(0, 0));

        // The original is held to the same rule as its copies: writing to it must not show through
        // in b.
        original.SetPixel(1, 0, Color.White);
        Assert.Equal(Color.White, original.GetPixel(1, 0));
        Assert.Equal(Red, b.GetPixel(1, 0));
        Assert.Equal(Red, a.GetPixel(1, 0));
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_packed_picture_reads_and_uploads_its_8_bit_values_and_a_write_unpacks_it()
    {
        var half = new Color(0.5f, 0.25f, 1f, 0.7f);
        var t = new Texture2D(2, 2);
        t.Fill(half);
        t.SetPixel(1, 1, Red);
        // Taken before packing, so that the bytes made from the full colours can be compared with
        // those of the packed form.
        var (top, bottom) = (t.ToRgba8(), t.ToRgba8(topRowFirst: false));
        t.Pack();

        Assert.True(t.IsPacked);
        Assert.Equal(top, t.ToRgba8());
        Assert.Equal(bottom, t.ToRgba8(topRowFirst: false));
        // Packed texels read as their rounded bytes: 0.5 × 255 = 127.5 becomes 128, 0.25 gives 64
        // and 0.7 gives 178.
        Assert.Equal(Color.FromBytes(128, 64, 255, 178), t.GetPixel(0, 0));
        Assert.Equal(Red, t.GetPixel(1, 1));

        t.SetPixel(0, 0, new Color(0.1f, 0.2f, 0.3f, 0.4f));
        Assert.False(t.IsPacked);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), t.GetPixel(0, 0));
        // Unpacking does not bring back the lost precision: the untouched neighbour keeps its
        // rounded values, while the pixel just written reads back exactly.
        Assert.Equal(Color.FromBytes(128, 64, 255, 178), t.GetPixel(1, 0));
        Assert.Equal(Red, t.GetPixel(1, 1));

        // a deferred picture is packed once painted
        var late = Texture2D.Deferred(2, 2, "late", p => p.Fill(half));
        Assert.False(late.IsPacked);
        Assert.Equal(Color.FromBytes(128, 64, 255, 178), late.GetPixel(1, 1));
        Assert.True(late.IsPacked);
    }

    [Fact]
    public void Rgba8_copies_the_texels_in_either_row_order_and_refuses_a_short_buffer()
    {
        var t = new Texture2D(1, 2);
        t.SetPixel(0, 0, new Color(1, 0.5f, 0, 1));
        t.SetPixel(0, 1, new Color(0, 0, 1, 0.2f));
        var bottomFirst = new byte[8];
        t.CopyRgba8(bottomFirst, topRowFirst: false);
        // Row 0 is the bottom row and comes first here; 0.5 becomes 128 and 0.2 becomes 51.
        // ToRgba8 puts the top row first unless told otherwise.
        Assert.Equal(new byte[] { 255, 128, 0, 255, 0, 0, 255, 51 }, bottomFirst);
        Assert.Equal(new byte[] { 0, 0, 255, 51, 255, 128, 0, 255 }, t.ToRgba8());
        // Two texels of four bytes need 8, so a buffer of 7 is refused.
        Assert.Throws<ArgumentException>(() => t.CopyRgba8(new byte[7]));
    }

    [Fact]
    public void Clips_made_ahead_on_another_thread_are_made_once_and_a_reader_waits_for_them()
    {
        var makes = 0;
        var clips = Enumerable.Range(0, 16).Select(i => new AudioClip("ahead" + i, 4410, () =>
        {
            Interlocked.Increment(ref makes);
            return Enumerable.Repeat(0.5f, 4410).ToArray();
        })).ToList();

        var maker = new Thread(() =>
        {
            while (AudioClip.MakeNextDeferred())
            {
            }
        });
        maker.Start();
        for (var i = clips.Count - 1; i >= 0; i--)
        {
            // Samples returns only once the clip is complete, whether this thread makes it or the
            // maker is already at work on it.
            Assert.All(clips[i].Samples, v => Assert.Equal(0.5f, v));
        }

        maker.Join();
        Assert.Equal(clips.Count, makes);
    }

    [Fact]
    public void A_clip_made_on_first_use_knows_its_length_at_once_and_makes_its_samples_once()
    {
        var makes = 0;
        var clip = new AudioClip("late", 22050, () =>
        {
            makes++;
            return new float[22050];
        });

        // The length comes from the declared count, at 44100 samples per second, so asking for it
        // does not make the samples.
        Assert.Equal(0.5f, clip.Length, 6);
        Assert.Equal(0, makes);
        Assert.Equal(22050, clip.Samples.Length);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, makes);

        // The declared count is a promise: an array of 9 where 10 were announced is rejected when
        // the samples are read, not when the clip is created.
        var wrong = new AudioClip("wrong", 10, () => new float[9]);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples);
    }
}
