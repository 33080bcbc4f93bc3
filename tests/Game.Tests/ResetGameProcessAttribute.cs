using System.Reflection;
using Xunit.Sdk;

namespace Game.Tests;

/// <summary>Puts the game's process state back to a fresh launch's before each test, so no test resets globals by hand.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ResetGameProcessAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => GameProcess.ResetProcess();
}
