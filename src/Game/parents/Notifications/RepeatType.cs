/// <summary>How often a scheduled notification comes again; the stored number must not change.</summary>
public enum RepeatType { None = 0, Daily = 1, Weekly = 2 }
