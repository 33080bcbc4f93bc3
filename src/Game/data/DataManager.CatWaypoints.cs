using System.Numerics;

/// <summary>The spots the cats of each café walk between, in cat units from the café picture's centre.</summary>
public sealed partial class DataManager
{
    private static readonly Dictionary<int, List<Vector2>> catWaypointTable = new();

    /// <summary>Chapter ch's cat spots in table order; empty when the table has none for it (its cats keep the layout they were built with).</summary>
    public static IReadOnlyList<Vector2> GetCatWaypoints(int ch)
    {
        if (catWaypointTable.Count == 0) LoadCatWaypointTable();
        return catWaypointTable.TryGetValue(ch, out var spots) ? spots : Array.Empty<Vector2>();
    }

    private static void LoadCatWaypointTable()
    {
        foreach (var row in CSVReader.Read(CDefine.CAT_WAYPOINT_TABLE))
        {
            int ch = row.IntOf("ChapterNumber", -1);
            if (ch < 0) continue;
            if (!catWaypointTable.TryGetValue(ch, out var spots)) catWaypointTable[ch] = spots = new List<Vector2>();
            spots.Add(new Vector2(row.FloatOf("X"), row.FloatOf("Y")));
        }
    }
}
