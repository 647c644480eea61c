using System.Reflection;
using Xunit.Sdk;

[assembly: Quelvaran.Testing.ScratchCleanup]

namespace Quelvaran.Testing;

/// <summary>
/// After every test, passed or failed, the data folders it made are gone, disposed or not: a host left running past
/// a failed assert leaves nothing behind. (An exit handler would not do: the test runner may end the process first.)
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ScratchCleanupAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => ScratchFolder.RemoveAll();
}
