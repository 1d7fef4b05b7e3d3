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

    [Theory]
    [InlineData(1200, 520, 1054, 1280, 720, 820, 356)]   // the title logo: drawn at most 820 wide on a 720-high screen
    [InlineData(1200, 520, 1054, 1920, 1080, 1200, 520)] // at its own size from that screen height up
    [InlineData(1200, 520, 1054, 3840, 2160, 1200, 520)]
    [InlineData(1200, 520, 0, 1280, 720, 1200, 520)]     // unknown: the window rule alone
    public void APictureDrawnSmallerThanItsPixelsDecodesByTheScreensHeight(int w, int h, int fullAt, int sw, int sh, int ew, int eh) =>
        Assert.Equal((ew, eh), TextureCache.DecodeSize(w, h, fullAt, sw, sh));

    private const long Big = TextureCache.ReleaseBytes, Small = TextureCache.ReleaseBytes - 1;
    private const int Settle = TextureCache.SceneSettleFrames, Gone = TextureCache.SceneUnseenFrames, Unseen = TextureCache.ReleaseAfterFrames;

    [Theory]
    [InlineData(Big, 100 + Settle - Gone - 1, true, 100 + Settle, 100, true)]  // the last scene's background, once the new one settled
    [InlineData(Big, 100 + Settle - Gone, true, 100 + Settle, 100, false)]     // drawn lately: a panel of the new scene
    [InlineData(Big, 10, false, 100 + Settle, 100, false)]                     // asked for ahead, not drawn yet: waits for its scene
    [InlineData(Big, 10, true, 100 + Settle - 1, 100, false)]                  // not while the new scene fades in
    [InlineData(Big, 10, true, 100 + Settle + 1, 100, false)]                  // only once: later the long rule holds
    [InlineData(Small, 10, true, 100 + Settle, 100, false)]                    // small pictures stay
    [InlineData(Big, 10, true, 500, -1, false)]                                // no switch yet: only the long rule
    [InlineData(Big, 10, false, 11 + Unseen, -1, true)]
    [InlineData(Big, 10, true, 10 + Unseen, -1, false)]
    public void LargePicturesTheSceneDoesNotShowAreLetGo(long bytes, int lastDrawn, bool shown, int frame, int sceneLoadedAt, bool gone) =>
        Assert.Equal(gone, TextureCache.Unneeded(bytes, lastDrawn, shown, frame, sceneLoadedAt));
}
