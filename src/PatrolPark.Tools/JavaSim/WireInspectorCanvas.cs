using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// The wire inspector's canvas, over everything and kept across scene loads: a dark strip along the lower part
/// of the window with a header, the crossings and the clicked crossing's exact text. Hidden until F12.
/// </summary>
public static class WireInspectorCanvas
{
    public const string ObjectName = "WireInspector";
    private const int SortOrder = 10_000;
    private const int RowCount = 15;
    private const int DetailLines = WireInspector.DetailLines;
    private const float RowHeight = 20f;
    private const float FontSize = 15f;

    /// <summary>Builds the inspector for the wire (null when the run has none) and keeps it across loads.</summary>
    public static WireInspector Build(Wire? wire)
    {
        var host = new SceneObject(ObjectName);
        var inspector = host.AddComponent<WireInspector>();
        inspector.Wire = wire;
        var canvas = UiObjects.Canvas("WireInspectorView", SortOrder);
        canvas.SceneObject.Transform.SetParent(host.Transform, keepWorldPose: false);
        var panel = UiObjects.Panel(canvas.SceneObject, "Panel", new Color(0.02f, 0.04f, 0.07f, 0.96f));
        panel.Rect.Stretch(new Vector2(0f, 0.3f), UiAnchor.BottomRight);
        inspector.Header = Line(panel.SceneObject, "Header", 4f, new Color(0.95f, 0.72f, 0.2f));
        var rows = new Text[RowCount];
        for (var i = 0; i < RowCount; i++)
        {
            rows[i] = Row(panel.SceneObject, inspector, i);
        }
        inspector.Rows = rows;
        inspector.Detail = Line(panel.SceneObject, "Detail", 8f + ((RowCount + 1) * RowHeight), new Color(0.6f, 0.9f, 1f));
        inspector.Detail.Rect.SizeDelta = new Vector2(-16f, RowHeight * DetailLines);
        inspector.View = canvas.SceneObject;
        canvas.SceneObject.SetActive(false);
        host.KeepAcrossLoads();
        return inspector;
    }

    private static Text Row(SceneObject panel, WireInspector inspector, int index)
    {
        var text = Line(panel, "Row" + index, 6f + ((index + 1) * RowHeight), Color.White);
        var button = text.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => inspector.Select(index));
        return text;
    }

    private static Text Line(SceneObject panel, string name, float y, Color color)
    {
        var text = UiObjects.Text(panel, name, "", FontSize);
        text.Styled(FontSize, color, TextAlignment.Left);
        text.Wrap = false;
        text.Rect.AnchorMin = UiAnchor.TopLeft;
        text.Rect.AnchorMax = UiAnchor.TopRight;
        text.Rect.Pivot = UiAnchor.TopLeft;
        text.Rect.AnchoredPosition = new Vector2(8f, y);
        text.Rect.SizeDelta = new Vector2(-16f, RowHeight);
        return text;
    }
}
