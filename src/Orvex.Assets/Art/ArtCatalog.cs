namespace Orvex.Assets.Art;

/// <summary>Every sheet the game loads, in the order the baker hands them to its workers.</summary>
internal static class ArtCatalog
{
    public static IReadOnlyList<Func<IEnumerable<SheetJob>>> Families { get; } = new Func<IEnumerable<SheetJob>>[]
    {
        BallArt.Sheets,
        CannonArt.Sheets,
        PlatformArt.Sheets,
        FireArt.Sheets,
        TrackArt.Sheets,
        MapArt.Sheets,
        TunnelArt.Sheets,
        ArrowArt.Sheets,
        IdolArt.Sheets,
        CoinArt.Sheets,
        GlyphArt.Sheets,
        BadgeArt.Sheets,
        PowerupArt.Sheets,
        ExplosionArt.Sheets,
        FrostArt.Sheets,
        BeamArt.Sheets,
        UiArt.Sheets,
        WindowArt.Sheets,
    };

    public static List<SheetJob> All() => Families.SelectMany(f => f()).ToList();
}
