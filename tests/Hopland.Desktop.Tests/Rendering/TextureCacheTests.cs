using Hopland.Desktop.Rendering;

namespace Hopland.Desktop.Tests.Rendering;

public class TextureCacheTests
{
    [Theory]
    [InlineData(1920, 1080, 1280, 720, 1280, 720)]  // a background shrinks to the window
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(1920, 1080, 2560, 1440, 1920, 1080)] // never larger than the file
    [InlineData(1920, 1080, 720, 1280, 1920, 1080)] // a tall window covers it past its own height
    [InlineData(1200, 520, 1280, 720, 1200, 520)]   // not larger than the window one way: whole
    [InlineData(256, 256, 1280, 720, 256, 256)]
    public void PicturesDecodeAtTheSizeThatCoversTheWindow(int w, int h, int sw, int sh, int ew, int eh) =>
        Assert.Equal((ew, eh), TextureCache.DecodeSize(w, h, sw, sh));
}
