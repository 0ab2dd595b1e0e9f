namespace Engine.IO;

/// <summary>A record that is marked changed many times but written once, by <see cref="DeferredSaves"/>.</summary>
public interface IDeferredSave
{
    /// <summary>Writes the record now; called once after one or more <see cref="DeferredSaves.Mark"/>.</summary>
    void WritePending();
}
