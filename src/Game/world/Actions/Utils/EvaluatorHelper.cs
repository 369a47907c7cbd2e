namespace ActionSystem.Utils;

/// <summary>Folds a list of yes/no answers with one operation.</summary>
public static class EvaluatorHelper
{
    public enum EvaluationOp { All = 0, None = 1, Any = 2 }

    /// <summary>All: no false (true when empty); None: no true (true when empty); Any: at least one true; else false.</summary>
    public static bool Evaluate(EvaluationOp operation, IReadOnlyList<bool> values) => operation switch
    {
        EvaluationOp.All => !values.Contains(false),
        EvaluationOp.None => !values.Contains(true),
        EvaluationOp.Any => values.Contains(true),
        _ => false,
    };
}
