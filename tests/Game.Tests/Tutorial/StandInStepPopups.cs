using Engine;

namespace Game.Tests.Tutorial;

/// <summary>
/// A plain popup under each step's name, so the tutorial runs; taken away again at the end of the
/// test, since registered popups outlive a test.
/// </summary>
public sealed class StandInStepPopups : IDisposable
{
    public StandInStepPopups()
    {
        for (int step = 0; step < TutorialManager.GetTutorialLength(); step++)
            Popups.Register(TutorialManager.PopupNameOf(step), parent => RectTransform.Create("StepPopup", parent).GameObject);
    }

    public void Dispose()
    {
        for (int step = 0; step < TutorialManager.GetTutorialLength(); step++) Popups.Unregister(TutorialManager.PopupNameOf(step));
    }
}
