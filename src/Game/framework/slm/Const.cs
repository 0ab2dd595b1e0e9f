using proCommon;

namespace Slm;

/// <summary>The slime game's constants: its mode word, advert placement names and tip texts.</summary>
public sealed class Const : Singleton<Const>
{
    public string modeId = "SLM";
    public List<string> AdList = ["banner", "slm_chapin", "slm_video", "express"];
    public List<string> tipList = TipTexts.Build("未达到提现条件");

    protected override void Init() { }

    protected override void UnInit() { }
}
