namespace proTumbix;

/// <summary>The pointer handler as the event hub drives it.</summary>
public interface IMousePosHandle
{
    MainMono? Com { get; set; }

    void Init();

    void RemoveAtAll();

    /// <summary>The box in hand.</summary>
    ISingleBoxHandle? m_curBox { get; set; }
}
