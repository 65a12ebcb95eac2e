using System.Runtime.CompilerServices;
using Lockpoint.Engine.Storage;

namespace Lockpoint.Tests.Shared;

/// <summary>
/// Points the store and the data folder at a scratch folder before any test runs, so that no test can ever
/// read or write the real saves of the person running them. Linked into every test project.
/// </summary>
internal static class TestDataFolder
{
    public static string Path { get; private set; } = "";

#pragma warning disable CA2255 // a test assembly is exactly where a module initializer belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Init()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lockpoint-tests-" + typeof(TestDataFolder).Assembly.GetName().Name + "-" + Environment.ProcessId);
        StorageLocation.Override = Path;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
        {
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }
}
