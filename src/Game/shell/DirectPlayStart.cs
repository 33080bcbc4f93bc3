using Engine;
using InGame;

/// <summary>Starts (or resumes) the play as the main scene starts, standing in for the menu's play hand-over until the menu exists.</summary>
public sealed class DirectPlayStart : Behaviour
{
    protected override void Start() => InGameManager.Instance?.StartInGame();
}
