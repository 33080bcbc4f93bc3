namespace Engine;

/// <summary>
/// What a looping tween does at the end of each loop: start over, play back the way it came,
/// or (value tweens only; others restart) start over from where it ended.
/// </summary>
public enum LoopType { Restart, Yoyo, Incremental }
