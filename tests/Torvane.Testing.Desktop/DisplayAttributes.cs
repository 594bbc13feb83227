using Torvane.Desktop;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Torvane.Testing;

/// <summary>A test that needs a window; see <see cref="WindowTests"/> for where no display can be had.</summary>
[XunitTestCaseDiscoverer("Torvane.Testing.DisplayFactDiscoverer", "Torvane.Testing.Desktop")]
[TraitDiscoverer("Torvane.Testing.WindowTests", "Torvane.Testing.Desktop")]
public sealed class DisplayFactAttribute : FactAttribute, ITraitAttribute
{
    public DisplayFactAttribute() => Skip = WindowTests.SkipReason;
}

/// <summary>A table of tests that need a window; see <see cref="WindowTests"/> for where no display can be had.</summary>
[XunitTestCaseDiscoverer("Torvane.Testing.DisplayTheoryDiscoverer", "Torvane.Testing.Desktop")]
[TraitDiscoverer("Torvane.Testing.WindowTests", "Torvane.Testing.Desktop")]
public sealed class DisplayTheoryAttribute : TheoryAttribute, ITraitAttribute
{
    public DisplayTheoryAttribute() => Skip = WindowTests.SkipReason;
}

/// <summary>
/// Where no display can be had, a window test is skipped with the reason; under CI (CI=true) it
/// fails with it instead, so that a run never passes without them. They carry the trait
/// Category=Window, by which ./test runs them on a virtual screen of their own.
/// </summary>
public sealed class WindowTests : ITraitDiscoverer
{
    /// <summary>What is missing for a window, or null when a display is named.</summary>
    public static readonly string? Missing = DesktopHost.HasDisplay ? null
        : "No display (DISPLAY and WAYLAND_DISPLAY unset): " + (OnPath("xvfb-run")
            ? "run the tests with ./test, which gives them a virtual screen (xvfb-run)"
            : "no xvfb-run on the PATH for a virtual screen (package xvfb)");

    public static readonly bool MustRun = Environment.GetEnvironmentVariable("CI") is "true" or "1";

    public static string? SkipReason => MustRun ? null : Missing;

    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute) => [new("Category", "Window")];

    /// <summary>The failing stand-in for a window test that must run but cannot, or null.</summary>
    internal static IXunitTestCase[]? CannotRun(IMessageSink sink, ITestFrameworkDiscoveryOptions options, ITestMethod method)
        => MustRun && Missing is { } why
            ? [new ExecutionErrorTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, "Window test not run under CI: " + why)]
            : null;

    private static bool OnPath(string command)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, command)));
}

public sealed class DisplayFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
        => WindowTests.CannotRun(DiagnosticMessageSink, options, method) ?? base.Discover(options, method, attribute);
}

public sealed class DisplayTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
        => WindowTests.CannotRun(DiagnosticMessageSink, options, method) ?? base.Discover(options, method, attribute);
}
