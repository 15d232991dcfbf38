/*
 * Passes as soon as the test assembly builds and runs.
 */
namespace Kestrel.Tests;

public class SmokeTests
{
    [Fact]
    public void The_test_project_runs() => Assert.True(true);
}
