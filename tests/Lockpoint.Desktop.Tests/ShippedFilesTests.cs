/*
 * Verifies that the start-up check on the text table returns a problem naming both the path and
 * the reason for unusable content, and null for the shipped table.
 */
using Lockpoint.Desktop;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Desktop.Tests;

public class ShippedFilesTests
{
    [Theory]
    [InlineData(null, "it is missing")]
    [InlineData("", "it holds no texts")]
    [InlineData("# only a comment\n\n", "it holds no texts")]
    [InlineData("Play_Btn\tPLAY\n", "it holds no texts")]
    public void A_text_table_that_would_leave_every_label_blank_stops_the_start_with_a_reason(string? content, string reason)
    {
        var path = Path.Combine(Path.GetTempPath(), "lockpoint-texts-" + Guid.NewGuid().ToString("N") + ".tsv");
        // A null case writes no file, which is how the missing-file reason is reached.
        if (content is not null) File.WriteAllText(path, content);
        try
        {
            var problem = ShippedFiles.Problem(path);
            Assert.NotNull(problem);
            Assert.Contains(path, problem);
            Assert.Contains(reason, problem);
        }
        finally
        {
            // File.Delete does not throw for a file that is absent, so the null case can share
            // this clean-up.
            File.Delete(path);
        }
        Assert.Null(ShippedFiles.Problem(LocalizationTable.DefaultPath));
    }
}
