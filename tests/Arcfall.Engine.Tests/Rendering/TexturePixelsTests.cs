namespace Arcfall.Engine.Tests.Rendering;

/// <summary>
/// A window host drops a picture's pixels once they are on the GPU (they would otherwise sit in memory
/// twice); a texture changed in place keeps them, and a late read of dropped pixels says what to do.
/// </summary>
public class TexturePixelsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pixels_are_dropped_after_upload_unless_kept(bool keep)
    {
        var texture = new Texture("hat_7", 2, 1, new byte[8]) { KeepPixels = keep };

        texture.PixelsUploaded();

        Assert.Equal(keep, texture.HasPixels);
        if (keep) Assert.Equal(8, texture.Rgba.Length);
        else
        {
            var e = Assert.Throws<InvalidOperationException>(() => texture.Rgba);
            Assert.Contains("hat_7", e.Message);
            Assert.Contains("KeepPixels", e.Message);
        }
        Assert.Equal((2, 1), (texture.Width, texture.Height)); // the size stays known for drawing
    }
}
