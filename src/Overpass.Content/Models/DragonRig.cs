namespace Overpass.Content.Models;

/// <summary>The dragon's joint paths under its root (body on four legs, neck of two, head with a jaw, tail of three, two wings).</summary>
public static class DragonRig
{
    public const string Body = "Body";
    public const string Neck1 = Body + "/Neck1";
    public const string Neck2 = Neck1 + "/Neck2";
    public const string Head = Neck2 + "/Head";
    public const string Jaw = Head + "/Jaw";
    public const string Tail1 = Body + "/Tail1";
    public const string Tail2 = Tail1 + "/Tail2";
    public const string Tail3 = Tail2 + "/Tail3";
    public const string WingL = Body + "/WingL";
    public const string WingTipL = WingL + "/WingTipL";
    public const string WingR = Body + "/WingR";
    public const string WingTipR = WingR + "/WingTipR";
    public const string LegFL = Body + "/LegFL", KneeFL = LegFL + "/KneeFL";
    public const string LegFR = Body + "/LegFR", KneeFR = LegFR + "/KneeFR";
    public const string LegBL = Body + "/LegBL", KneeBL = LegBL + "/KneeBL";
    public const string LegBR = Body + "/LegBR", KneeBR = LegBR + "/KneeBR";
    public const float BodyHeight = 1.55f;
}
