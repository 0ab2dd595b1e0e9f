namespace proTumbix;

/// <summary>A box on the board, as the event hub reaches it.</summary>
public interface ISingleBoxHandle
{
    void SetType(BoxType type);

    BoxType GetType();

    void SwitchLight(bool bo);

    /// <summary>False once the box has been removed (merged, blown up, cleared).</summary>
    bool GetActivity();
}
