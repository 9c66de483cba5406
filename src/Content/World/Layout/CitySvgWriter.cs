/*
 * Paints a layout into one SVG text in layers, so whatever is written later covers what came
 * before. Write sizes the page and gives the nested Svg helper the scale and the world position of
 * the page's top left corner, then walks the layout's lists from ground to markers. The helper's
 * shapes take metres, convert them to pixels and append to one shared StringBuilder, which is read
 * out once the closing tag is in.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace CargoCourier.Content.World.Layout;

/// <summary>Draws the layout from above, north (+Z) up, for people to look at.</summary>
internal static class CitySvgWriter
{
    private static readonly string[] BuildingColours = ["#c9b79c", "#b0a8a0", "#d8c8b0", "#a9b8c4", "#c4a49a", "#9aa39a"];
    private static readonly string[] LaneColours = ["#e6194b", "#3cb44b", "#4363d8", "#f58231", "#911eb4", "#42d4f4", "#f032e6", "#9a6324", "#800000", "#000075"];

    public static string Write(CityLayout city, float scale)
    {
        var b = city.Bounds;
        float margin = 20f;
        // The margin counts twice per axis: a city 600 m wide at 1.5 pixels per metre gives (600 +
        // 40) * 1.5 = 960 pixels.
        float w = (b.Max.X - b.Min.X + 2f * margin) * scale, h = (b.Max.Z - b.Min.Z + 2f * margin) * scale;
        var svg = new Svg(scale, b.Min.X - margin, b.Max.Z + margin);
        svg.Raw($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w:0}\" height=\"{h:0}\" viewBox=\"0 0 {w:0} {h:0}\">");
        svg.Raw($"<rect width=\"{w:0}\" height=\"{h:0}\" fill=\"#8fb573\"/>");
        svg.Polygon([b.Min, new Vector3(b.Max.X, 0, b.Min.Z), b.Max, new Vector3(b.Min.X, 0, b.Max.Z)], "none", "stroke=\"#333\" stroke-width=\"4\"");

        foreach (var area in city.Areas)
            if (area.Kind == GroundKind.Park) svg.Rect(area.Footprint, "#6f9e55", "");
        // The 13 m strip leaves 3 m of sidewalk showing on either side of the 7 m carriageway
        // drawn next. All wide strips come first, or one road's sidewalk would cut across
        // another's carriageway at a junction.
        foreach (var road in city.Roads) svg.Line(road.Centreline, "#d6d6d0", 2f * CityLayout.StreetHalfWidth);
        foreach (var road in city.Roads) svg.Line(road.Centreline, "#55575c", road.Width);
        // Paved lots follow the streets so that a bay cut into the sidewalk shows on top of it.
        foreach (var area in city.Areas)
            if (area.Kind != GroundKind.Park)
                svg.Rect(area.Footprint, area.Kind == GroundKind.FuelLot ? "#6b6270" : "#62646a", "");
        // The dash lengths are in page pixels and do not follow the scale, unlike the line width.
        foreach (var road in city.Roads)
            if (road.Kind != RoadKind.Ring) svg.Line(road.Centreline, "#f2f2e6", 0.25f, "stroke-dasharray=\"4,4\"");

        for (int i = 0; i < city.Lanes.Count; i++)
        {
            var lane = city.Lanes[i];
            string colour = LaneColours[i % LaneColours.Length];
            // A polyline stays open, so the first waypoint is repeated to close the loop; the lane
            // needs at least one waypoint.
            svg.Line([.. lane.Waypoints, lane.Waypoints[0]], colour, 0.5f, "opacity=\"0.9\"");
            for (int k = 0; k < lane.Waypoints.Count; k += 5)
                svg.Arrow(lane.Waypoints[k], lane.Waypoints[(k + 1) % lane.Waypoints.Count], colour);
        }

        // Styles past the palette wrap round: with six colours, style 7 takes index 1.
        foreach (var bld in city.Buildings)
            svg.Rect(bld.Footprint, BuildingColours[bld.Style % BuildingColours.Length], "stroke=\"#5a5048\" stroke-width=\"0.6\"");
        foreach (var t in city.Trees) svg.Circle(t.Position, 2f + t.Variant * 0.5f, "#2f6b2a");
        foreach (var l in city.StreetLights) svg.Circle(l.Position, 0.9f, "#ffd400");
        foreach (var i in city.Intersections)
            foreach (var tl in i.TrafficLights) svg.Circle(tl.Position, 1.2f, "#e03030");

        foreach (var f in city.FuelStations) svg.Rect(f.PumpArea, "#ff40c0", "stroke=\"#fff\" stroke-width=\"1\"");
        foreach (var p in city.MissionPoints) svg.Stop(p, "#1e6bff", "M");
        foreach (var p in city.DeliveryPoints) svg.Stop(p, "#ff8a00", "D");
        svg.Stop(city.StartPoint, "#00c040", "S");
        svg.Literal("</svg>");
        return svg.ToString();
    }

    private sealed class Svg(float scale, float left, float top)
    {
        private readonly StringBuilder _sb = new();

        /// <summary>
        /// A FormattableString is still unformatted here, so the invariant culture can be applied;
        /// a decimal comma would corrupt the coordinates.
        /// </summary>
        public void Raw(FormattableString s) => _sb.AppendLine(s.ToString(CultureInfo.InvariantCulture));

        public void Literal(string s) => _sb.AppendLine(s);

        /// <summary>
        /// SVG's y grows downward, so Z is subtracted from the top edge: with top 320 and scale
        /// 1.5, Z = 300 lands at y = 30.
        /// </summary>
        private string P(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"{(p.X - left) * scale:0.#},{(top - p.Z) * scale:0.#}");

        private string Points(IEnumerable<Vector3> ps) => string.Join(' ', ps.Select(P));

        public void Line(IEnumerable<Vector3> ps, string colour, float width, string extra = "") =>
            Raw($"<polyline points=\"{Points(ps)}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"{width * scale:0.##}\" stroke-linejoin=\"round\" {extra}/>");

        public void Polygon(IEnumerable<Vector3> ps, string fill, string extra) =>
            Raw($"<polygon points=\"{Points(ps)}\" fill=\"{fill}\" {extra}/>");

        public void Rect(Footprint f, string fill, string extra)
        {
            // GetCorners goes round the rectangle in order, so the outline does not cross itself.
            var c = new Vector3[4];
            f.GetCorners(c);
            Polygon(c, fill, extra);
        }

        public void Circle(Vector3 p, float r, string fill) =>
            Raw($"<circle cx=\"{(p.X - left) * scale:0.#}\" cy=\"{(top - p.Z) * scale:0.#}\" r=\"{r * scale:0.##}\" fill=\"{fill}\"/>");

        public void Arrow(Vector3 a, Vector3 b, string colour)
        {
            // Direction gives a unit vector even for coinciding points, so the arrow keeps its
            // size: tip 2.4 m ahead, base 1.2 m behind.
            var d = LayoutMath.Direction(a, b);
            var r = LayoutMath.RightOf(d);
            Polygon([a + d * 2.4f, a - d * 1.2f + r * 1.3f, a - d * 1.2f - r * 1.3f], colour, "");
        }

        public void Stop(StopPoint s, string colour, string label)
        {
            var d = LayoutMath.Forward(s.Yaw);
            Circle(s.Position, 4.5f, colour);
            Line([s.Position, s.Position + d * 7f], colour, 1.2f);
            // SVG places text by its baseline, so the label is pushed down 2 m to sit near the
            // middle of the disc.
            Raw($"<text x=\"{(s.Position.X - left) * scale:0.#}\" y=\"{(top - s.Position.Z) * scale + 4f * scale * 0.5f:0.#}\" font-size=\"{6f * scale:0.#}\" font-family=\"sans-serif\" font-weight=\"bold\" text-anchor=\"middle\" fill=\"#fff\">{label}</text>");
        }

        public override string ToString() => _sb.ToString();
    }
}
