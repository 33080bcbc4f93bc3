/// <summary>One recorded analytics event, with the local time it was sent at.</summary>
public readonly record struct LoggedEvent(string Name, string Parameter, int Value, DateTime Time);
