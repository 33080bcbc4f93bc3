/// <summary>A target of a level stage: make <see cref="i_count"/> more bricks of level <see cref="i_level"/>.</summary>
public readonly record struct StageTarget(int i_level, int i_count);
