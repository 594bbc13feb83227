/// <summary>Told about a firing or the completion of a <see cref="Timer"/>.</summary>
public delegate void TimerCallback(Timer timer);
