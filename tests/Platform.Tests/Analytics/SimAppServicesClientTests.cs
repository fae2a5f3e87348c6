using Engine;
using Platform.Analytics;
using Platform.Core;
using Xunit;

namespace Platform.Tests.Analytics;

[Collection(HostCollection.Name)]
public sealed class SimAppServicesClientTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "appservices-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (!Directory.Exists(_root)) return;
        // A folder left at read and execute does not let its entries be removed, so the owner's
        // write bit has to come back before the recursive delete.
        if (!OperatingSystem.IsWindows())
            foreach (var d in Directory.EnumerateDirectories(_root, "*", SearchOption.AllDirectories))
                File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>Data folders the crash file cannot be written into, whoever runs the tests.</summary>
    public static TheoryData<string> Unwritable => new() { "read-only folder", "crash file is a folder", "folder is a file" };

    private string MakeFolder(string how)
    {
        var folder = Path.Combine(_root, "data");
        switch (how)
        {
            case "read-only folder":
                // Root ignores the mode: a folder where the file should be stops root too.
                Directory.CreateDirectory(Path.Combine(folder, SimAppServicesClient.CrashFileName));
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
            case "crash file is a folder":
                Directory.CreateDirectory(Path.Combine(folder, SimAppServicesClient.CrashFileName));
                break;
            // Serves "folder is a file": the root is real, but a plain file takes the path of the
            // data folder, so no directory can exist there.
            default:
                Directory.CreateDirectory(_root);
                File.WriteAllText(folder, "not a folder");
                break;
        }
        return folder;
    }

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void Crash_lines_and_reports_into_an_unwritable_folder_never_throw_and_are_noted_once(string how)
    {
        using var host = new HeadlessHost();
        var sink = new EventSink();
        var client = new SimAppServicesClient(new SimAppServicesOptions { DataFolder = MakeFolder(how) }, sink);

        client.CrashLog("first line");
        client.RecordFatal(new InvalidOperationException("fatal"));
        Log.Exception(new InvalidDataException("reported"), "test");
        client.CrashLog("second line");

        Assert.Equal(["first line", "second line"], client.CrashLines);
        Assert.Equal(1, client.FatalReports);
        // Several calls above can fail on the file, yet one event is expected; a note for each
        // failed write would break this.
        Assert.Single(sink.Calls(SimAppServicesClient.Sdk, "CrashFileUnwritable"));
        Assert.Single(sink.Calls(SimAppServicesClient.Sdk, "RecordException"));
    }
}
