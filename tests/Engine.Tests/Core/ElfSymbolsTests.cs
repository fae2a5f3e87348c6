/*
 * Looks up function names in the raw bytes of the shipped raylib library, then feeds the same
 * parser input it must refuse. Bad input has to give an empty result, not an exception.
 */
using Xunit;

namespace Engine.Tests.Core;

public sealed class ElfSymbolsTests
{
    private static readonly HashSet<string> Wanted = ["glfwSetMouseButtonCallback", "PollInputEvents"];

    private static string RaylibLibrary() =>
        Directory.EnumerateFiles(AppContext.BaseDirectory, "libraylib.so", SearchOption.AllDirectories).First();

    [Fact]
    public void The_shipped_raylib_names_the_window_library_callback_setter_beside_an_exported_function()
    {
        var found = ElfSymbols.FindFunctions(File.ReadAllBytes(RaylibLibrary()), Wanted);
        // Both sides are sorted because hash-based collections promise no order.
        Assert.Equal(Wanted.Order(), found.Keys.Order());
        Assert.NotEqual(found["glfwSetMouseButtonCallback"], found["PollInputEvents"]);
    }

    /// <summary>
    /// The last case has a valid ELF signature and 64 bytes, the size of a 64-bit header, so only
    /// its class byte, 1 for 32-bit, gives it away.
    /// </summary>
    public static TheoryData<string, byte[]> NotElf => new()
    {
        { "empty", [] },
        { "text", "not a library at all, just some words long enough to pass a header check......"u8.ToArray() },
        { "32-bit", [0x7f, (byte)'E', (byte)'L', (byte)'F', 1, 1, .. new byte[58]] },
    };

    [Theory]
    [MemberData(nameof(NotElf))]
    public void A_file_that_is_not_a_64_bit_library_names_nothing(string what, byte[] bytes)
    {
        Assert.True(ElfSymbols.FindFunctions(bytes, Wanted).Count == 0, what);
    }

    [Fact]
    public void A_cut_off_library_names_nothing_rather_than_reading_past_its_end()
    {
        var bytes = File.ReadAllBytes(RaylibLibrary());
        // Half the file keeps a valid header whose offsets can point beyond the data that is left.
        Assert.Empty(ElfSymbols.FindFunctions(bytes.AsSpan(0, bytes.Length / 2), Wanted));
    }
}
