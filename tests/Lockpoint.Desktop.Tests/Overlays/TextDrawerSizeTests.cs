using Lockpoint.Desktop.Rendering;

namespace Lockpoint.Desktop.Tests.Overlays;

public class TextDrawerSizeTests
{
    [Theory]
    [InlineData(93f, 720, 32f)]    // the lock point's hint 2 m from the camera: held to a size that reads
    [InlineData(300f, 720, 32f)]   // right at the camera
    [InlineData(24f, 720, 24f)]    // a few metres off: its own size
    [InlineData(6f, 720, 16f)]     // far: still readable
    [InlineData(93f, 1440, 64f)]   // a taller window scales the range with it
    [InlineData(float.PositiveInfinity, 720, 32f)]
    [InlineData(float.NaN, 720, 32f)]
    public void Scene_text_is_drawn_between_a_readable_and_a_never_overwhelming_size(float natural, int height, float expected)
    {
        Assert.Equal(expected, TextDrawer.LetterPixels(natural, height), 3);
    }
}
