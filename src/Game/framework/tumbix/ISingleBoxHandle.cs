namespace proTumbix;

/// <summary>A box on the board, as the event hub reaches it. The box type is passed by its number in the type list.</summary>
public interface ISingleBoxHandle
{
    void SetType(int type);

    void SwitchLight(bool bo);
}
