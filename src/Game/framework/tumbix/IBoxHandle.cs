using Engine.Core;
using Engine.Mathematics;

namespace proTumbix;

/// <summary>The board controller as the event hub drives it.</summary>
public interface IBoxHandle
{
    MainMono? Com { get; set; }

    void Init();

    void RemoveAtAll();

    void ReadBoxDataFromJson();

    ISingleBoxHandle? CreateBox(Vector3 pos, BoxType type);

    void CheckBox(ISingleBoxHandle box, Transform tran);

    void BombFigh(ISingleBoxHandle box);

    void OnResurgence();

    void RemoveJson();

    /// <summary>The box waiting to be launched.</summary>
    ISingleBoxHandle? m_CurBox { get; set; }
}
