using System.Text;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Catalogue;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Game.Tests.Fuzz;

/// <summary>
/// Damaged catalogues and pictures, as a bad server or a broken cache gives them: nothing throws or hangs, and
/// what is accepted is a catalogue the screen can show (four lists, every game titled) and a picture whose size
/// is within bounds.
/// </summary>
public class CatalogueFuzzTests
{
    [Fact]
    public void Damaged_catalogues_are_refused_or_read_whole_and_never_throw()
    {
        var original = Resources.ReadBytes(CatalogueServer.ShippedResource)!;
        FuzzInput.Run(original, seed: 2323, cases: 2000, damaged =>
        {
            var doc = CatalogueDocument.Parse(Encoding.UTF8.GetString(damaged), "SORVAT", "fuzz");
            if (doc is null) return;
            Assert.Equal(4, doc.Lists.Length);
            Assert.True(doc.Version >= 0);
            foreach (var g in doc.Lists.SelectMany(l => l))
            {
                Assert.False(string.IsNullOrWhiteSpace(g.Title));
                Assert.True(g.Title.Length <= CatalogueDocument.MaxFieldLength);
                // A title is either a safe file name or names no file at all.
                if (PictureFileNames.For(g.Title) is { } file) Assert.NotNull(PersistentData.PathOf(file));
            }
        });
    }

    [Fact]
    public void Damaged_pictures_are_refused_or_have_a_size_within_bounds_and_never_throw()
    {
        var original = Resources.ReadBytes(CatalogueServer.LocalPictures + "Tram Yard.png")!;
        FuzzInput.Run(original, seed: 4747, cases: 1500, damaged =>
        {
            if (PngCheck.Size(damaged) is not { } size) return;
            Assert.InRange(size.Width, 1, PngCheck.MaxSide);
            Assert.InRange(size.Height, 1, PngCheck.MaxSide);
        });
    }
}
