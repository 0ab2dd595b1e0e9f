namespace Physics.Bench;

/// <summary>The pit as either the engine layer or the bare library builds it.</summary>
internal interface IPitScene : IDisposable
{
    (float X, float Y, float Z) FirstCentre { get; }

    void Step();

    /// <summary>One physics step alone, timed, with a few small kicks first.</summary>
    void MeasuredStep(Random random, StepStats stats, bool stir = true);
}
