namespace Engine.Persistence;

/// <summary>A record that is marked changed many times but written once, by <see cref="DeferredSaves"/>.</summary>
public interface IDeferredSave
{
    /// <summary>Writes the record now; called once after one or more <see cref="DeferredSaves.Mark"/>.</summary>
    /// <param name="final">The last chance before the process ends: a save waiting out a failure's back-off is tried too.</param>
    void WritePending(bool final);
}
