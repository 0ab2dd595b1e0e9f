using proCommon;

/// <summary>The box game's constants: its mode word, advert placement names and tip texts.</summary>
public sealed class Const : Singleton<Const>
{
    public string modeId = "Tumbix";
    public List<string> AdList = ["banner", "tumbix_chapin", "tumbix_video", "express"];
    public List<string> tipList = TipTexts.Build("未达到条件");

    protected override void Init() { }

    protected override void UnInit() { }
}
