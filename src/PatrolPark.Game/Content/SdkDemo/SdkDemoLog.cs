/*
 * Builds the log card in the space right of the stage and returns its DemoLogView. Build creates a
 * fixed set of empty text rows once and hands them to the view in its Rows array, top row first.
 * The view and the clear button share that array's life: nothing here adds rows later.
 */
using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using QelSDK;

namespace PatrolPark.Game.Content.SdkDemo;

/// <summary>The log card at the right of the SDK demo: a title, a clear button and rows of the newest log lines.</summary>
public static class SdkDemoLog
{
    public const float RowHeight = 22f;
    public const float FontSize = 16f;
    private const float Top = 80f;
    private const float Padding = 14f;

    public static DemoLogView Build(SceneObject canvas)
    {
        var card = UiObjects.Panel(canvas, "LogPanel", Color.FromHex("#020617"));
        card.Rect.Stretch(UiAnchor.TopLeft, UiAnchor.BottomRight);
        card.Rect.Pivot = UiAnchor.TopLeft;
        card.Rect.AnchoredPosition = new Vector2(SdkDemoStyle.StageWidth, SdkDemoStyle.Margin);
        // The card stretches over the whole canvas, so negative sizes cut it back: the stage and
        // one margin in width, two margins and the banner strip in height.
        card.Rect.SizeDelta = new Vector2(-SdkDemoStyle.StageWidth - SdkDemoStyle.Margin, (-2f * SdkDemoStyle.Margin) - SdkDemoStyle.BannerSpace);

        var title = UiObjects.Text(card.SceneObject, "Title", "SDK 日志 Log", 26f).Styled(26f, SdkDemoStyle.Heading, TextAlignment.Left);
        title.Rect.At(UiAnchor.TopLeft, new Vector2(Padding, 18f), new Vector2(260f, 44f));
        var clear = UiObjects.Button(card.SceneObject, "Btn_Clear", "清空 Clear", 20f);
        SdkDemoStyle.Tint(clear, SdkDemoStyle.BackButton);
        clear.Rect.At(UiAnchor.TopRight, new Vector2(-Padding, 18f), new Vector2(130f, 44f));

        var view = card.SceneObject.AddComponent<DemoLogView>();
        var rows = UiObjects.Group(card.SceneObject, "Rows");
        rows.Stretch(UiAnchor.TopLeft, UiAnchor.BottomRight);
        // The height loses Top and Padding, and the bottom edge sits Padding above the card's, so
        // the rows begin exactly Top below the card's top, clear of the title.
        rows.SizeDelta = new Vector2(-2f * Padding, -Top - Padding);
        rows.Pivot = UiAnchor.Bottom;
        rows.AnchoredPosition = new Vector2(0f, -Padding);
        // The cast drops a partial row, so the last one stays inside the card. At a canvas height
        // of 720 this is (586 - BannerSpace) / 22, rounded down.
        var count = (int)((ReferenceCanvas.Height - (2f * SdkDemoStyle.Margin) - SdkDemoStyle.BannerSpace - Top - Padding) / RowHeight);
        view.Rows = new Text[count];
        for (var i = 0; i < count; i++)
        {
            var row = UiObjects.Text(rows.SceneObject, $"Row{i}", "", FontSize).Styled(FontSize, view.InfoColor, TextAlignment.Left);
            // Rows sit at a fixed RowHeight step, so a wrapped line would run into the row below.
            row.Wrap = false;
            row.Rect.Stretch(UiAnchor.TopLeft, UiAnchor.TopRight);
            row.Rect.Pivot = UiAnchor.Top;
            row.Rect.AnchoredPosition = new Vector2(0f, i * RowHeight);
            row.Rect.SizeDelta = new Vector2(0f, RowHeight);
            view.Rows[i] = row;
        }
        clear.OnClick.AddListener(view.Clear);
        return view;
    }
}
