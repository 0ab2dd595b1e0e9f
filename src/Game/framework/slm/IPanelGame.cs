namespace Slm;

/// <summary>What the panel manager passes on to the open game panel (combo display, guide, avatar effect).</summary>
public interface IPanelGame
{
    void LianJi(int index);

    void NewPlayerYinDao();

    void TouXiangTX();
}
