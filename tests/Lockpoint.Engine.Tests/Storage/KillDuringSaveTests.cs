/*
 * Starts a separate writer process on one store file, kills it mid-work and reopens the file, for
 * eight rounds in the same folder. The child prints the number of a finished save on standard
 * output; a callback on another thread stores it in reported, hence the Volatile access. The count
 * found on disk is the baseline for the next round.
 */
using System.Diagnostics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Storage;

namespace Lockpoint.Engine.Tests.Storage;

/// <summary>A game killed at any moment of a save (kill -9, a crash, a power switch for the process) loses nothing it had finished saving.</summary>
public class KillDuringSaveTests
{
    [Fact]
    public async Task A_writer_killed_at_random_always_leaves_its_last_finished_save_or_the_one_after()
    {
        using var folder = new StoreFolder();
        var child = Path.Combine(AppContext.BaseDirectory, "Lockpoint.StoreWriter.dll");
        var random = new Random(1304);
        var lastReported = 0;
        for (var round = 0; round < 8; round++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(child);
            info.ArgumentList.Add(folder.StoreFile);
            using var p = Process.Start(info)!;
            var reported = lastReported;
            p.OutputDataReceived += (_, e) =>
            {
                if (int.TryParse(e.Data, out var n)) Volatile.Write(ref reported, n);
            };
            // Standard error is redirected too, so it has to be drained; a full pipe would block
            // the child.
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // Waits for a number not seen before, so the kill hits a writer known to be saving;
            // gives up when the child exits or 20 seconds pass.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (Volatile.Read(ref reported) == lastReported && !p.HasExited && DateTime.UtcNow < deadline) await Task.Delay(5);
            Assert.True(Volatile.Read(ref reported) > lastReported, $"round {round}: the writer never saved (exited: {p.HasExited})");
            await Task.Delay(random.Next(5, 60));
            p.Kill(); // SIGKILL: no finally blocks, no flushing, mid-write somewhere
            // This also waits for the redirected output to end, so the last printed number has
            // arrived before it is read.
            await p.WaitForExitAsync();
            lastReported = Volatile.Read(ref reported);

            PlayerNotices.Clear();
            var store = folder.Open();
            var count = store.GetInt("Count");
            // The child can die after the rename but before printing. With 41 reported, 41 or 42
            // is right and 40 would be a lost save.
            Assert.True(count == lastReported || count == lastReported + 1,
                $"round {round}: the file holds save {count}, the writer had finished save {lastReported}");
            Assert.Empty(PlayerNotices.Recent());
            Assert.Empty(folder.AsideFiles());
            lastReported = count;
        }
    }
}
