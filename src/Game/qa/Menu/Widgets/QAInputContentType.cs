/// <summary>What a QA input field takes: any text, a whole number or a decimal one.</summary>
public enum QAInputContentType { Standard, IntegerNumber, DecimalNumber }
