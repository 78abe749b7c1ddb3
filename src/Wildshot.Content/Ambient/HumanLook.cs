namespace Wildshot.Content.Ambient;

/// <summary>What a bystander wears on the head.</summary>
public enum HeadWear { None, BushHat, Cap, Turban, Beanie }

/// <summary>
/// The colours of one outfit. A robe covers the legs in the shirt colour; shorts leave the shins bare; a vest
/// is worn over the shirt; short sleeves leave the forearms bare (long ones are rolled up to the elbow anyway).
/// </summary>
public sealed record Outfit(
    string Name, Color32 Shirt, Color32 Trousers, Color32 Boots, HeadWear Hat, Color32 HatColor,
    bool Robe = false, bool Shorts = false, Color32? Vest = null, bool ShortSleeves = false);

/// <summary>An outfit on a person of a skin tone and hair colour; people with the same look share their meshes.</summary>
public readonly record struct HumanLook(Outfit Outfit, Color32 Skin, Color32 Hair);

/// <summary>The outfits and skin tones the scenes dress their people in.</summary>
public static class Outfits
{
    static Color32 C(uint rgb) => Color.FromHex(rgb);

    public static readonly Outfit Ranger = new("Ranger", C(0xB7A06A), C(0x5B6236), C(0x3A2A1C), HeadWear.BushHat, C(0x9C8A58));
    public static readonly Outfit CampHand = new("CampHand", C(0xC0392B), C(0x2F3A4A), C(0x2A2420), HeadWear.None, default, ShortSleeves: true);
    public static readonly Outfit Dancer = new("Dancer", C(0xF2B705), C(0x1F5FA8), C(0x6B4A2E), HeadWear.None, default, ShortSleeves: true);
    public static readonly Outfit Tourist = new("Tourist", C(0xE9F1F7), C(0xC9B48A), C(0x7A5A3A), HeadWear.Cap, C(0x2E86C1), Shorts: true, ShortSleeves: true);
    public static readonly Outfit Cook = new("Cook", C(0x2E8B57), C(0x3B3B3B), C(0x222222), HeadWear.Cap, C(0xEDEDED), ShortSleeves: true);
    /// <summary>Blaze orange over green: the forest hunters, seen from far off by other hunters.</summary>
    public static readonly Outfit Hunter = new("Hunter", C(0x4E5B31), C(0x5A4632), C(0x2B2117), HeadWear.Beanie, C(0xFF6A00), Vest: C(0xFF6A00));
    public static readonly Outfit NomadIndigo = new("NomadIndigo", C(0x243A78), C(0x243A78), C(0x5A3A22), HeadWear.Turban, C(0x1B2A5A), Robe: true);
    public static readonly Outfit NomadWhite = new("NomadWhite", C(0xEDE6D6), C(0xEDE6D6), C(0x5A3A22), HeadWear.Turban, C(0xB8452E), Robe: true);

    /// <summary>Skin tones from dark to light.</summary>
    public static readonly IReadOnlyList<Color32> Skins = [C(0x3B2417), C(0x5C3A21), C(0x8D5524), C(0xC68642), C(0xE0AC69), C(0xF1C27D)];

    public static readonly IReadOnlyList<Color32> Hairs = [C(0x16110D), C(0x2B1D14), C(0x4A3322), C(0x8A6A3A)];
}
