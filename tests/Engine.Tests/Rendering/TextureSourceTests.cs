/*
 * Checks when a Texture runs the delegate that supplies its pixels and when it may drop them. A
 * counter in the delegate, or recognisable byte values, show whether pixels were decoded again or
 * kept.
 */
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Tests.Rendering;

/// <summary>A picture read from a file holds no pixels until read, and may give them back once uploaded.</summary>
public sealed class TextureSourceTests
{
    [Fact]
    public void A_sourced_picture_decodes_on_first_read_and_reads_again_after_giving_its_pixels_back()
    {
        int decodes = 0;
        var texture = new Texture("atlas", 2, 1, () =>
        {
            decodes++;
            return new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        }, "atlas.png");
        Assert.Equal("atlas.png", texture.SourceFile);

        Assert.False(texture.HoldsPixels);
        Assert.Equal(5, texture.Pixels[4]);
        // Two further reads return the same array, so the count below stays at 1.
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, decodes);

        texture.ReleasePixels();
        Assert.False(texture.HoldsPixels);
        Assert.Equal(8, texture.Pixels[7]);
        // Reading after the release ran the delegate a second time.
        Assert.Equal(2, decodes);
    }

    [Fact]
    public void Pixels_made_or_changed_by_code_are_never_given_back()
    {
        var made = new Texture("made", 1, 1);
        made.ReleasePixels();
        Assert.True(made.HoldsPixels);
        Assert.Null(made.SourceFile);

        // The delegate gives zeros, so the 255 read at the end can only be the drawn red surviving
        // ReleasePixels.
        var drawnOn = new Texture("drawn", 1, 1, () => new byte[4]);
        drawnOn.SetPixel(0, 0, new Pellicore.Engine.Mathematics.Color(1f, 0f, 0f, 1f));
        drawnOn.MarkChanged();
        drawnOn.ReleasePixels();
        Assert.Equal(255, drawnOn.Pixels[0]);
    }

    [Fact]
    public void A_source_of_the_wrong_length_is_fitted_to_the_picture()
    {
        // Four pixels of 4 bytes need 16 bytes; the two supplied stay at the front and the rest
        // are zero.
        var texture = new Texture("short", 2, 2, () => new byte[] { 9, 9 });
        Assert.Equal(16, texture.Pixels.Length);
        Assert.Equal(9, texture.Pixels[1]);
        Assert.Equal(0, texture.Pixels[2]);
    }
}
