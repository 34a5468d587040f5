/*
 * Packs pictures left to right into rows and rows into pages, and writes each page as a PNG. Add
 * places one picture and calls Flush itself when the picture would overrun the page, so the caller
 * needs one last Flush for the page still in progress. The cells, the next free corner and the
 * extent used so far are shared by both methods, and Flush resets them together.
 */
using Pellucor.Desktop;
using SkiaSharp;

namespace Pellucor.Dev;

/// <summary>One picture of the gallery; those of a group share contact sheets.</summary>
public sealed record Picture(string Group, string Name, SKBitmap Bitmap, string Note = "");

/// <summary>Lays pictures out with their names on numbered pages, so that many can be seen at a glance.</summary>
public sealed class ContactSheet(string pathStem)
{
    private const int PageWidth = 1920;
    private const int PageHeight = 1500;
    private const int CaptionHeight = 38;
    private const int Gap = 4;

    private readonly List<(SKImage Image, SKPointI Corner, string Name, string Note)> cells = [];
    private SKPointI next;
    private SKSizeI used;
    private int pages;

    public void Add(Picture picture)
    {
        var (width, height) = (picture.Bitmap.Width + Gap, picture.Bitmap.Height + CaptionHeight);
        if (next.X > 0 && next.X + width > PageWidth)
        {
            // Starts the row below the tallest cell so far, since used.Height is the lowest edge
            // of them all.
            next = new SKPointI(0, used.Height);
        }

        // On an empty page next.Y is 0, so a picture taller than PageHeight is still placed and
        // the page grows to hold it.
        if (next.Y > 0 && next.Y + height > PageHeight)
        {
            Flush();
        }

        cells.Add((SKImage.FromBitmap(picture.Bitmap), next, picture.Name, picture.Note));
        next.X += width;
        used = new SKSizeI(Math.Max(used.Width, next.X), Math.Max(used.Height, next.Y + height));
    }

    /// <summary>Writes the page so far, and prints its path.</summary>
    public void Flush()
    {
        // Needs at least one cell, or the page would have no size; Add leaves one behind each
        // time.
        using var page = new SKBitmap(used.Width, used.Height);
        using var canvas = new SKCanvas(page);
        using var fontData = SKData.Create(typeof(Label).Assembly.GetManifestResourceStream("Roboto-Medium.ttf"));
        using var typeface = SKTypeface.FromData(fontData);
        using var font = new SKFont(typeface, 14f);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.Clear(new SKColor(0x2B, 0x2D, 0x42));
        foreach (var (image, corner, name, note) in cells)
        {
            canvas.DrawImage(image, corner.X, corner.Y, SKSamplingOptions.Default);
            paint.Color = SKColors.White;
            canvas.DrawText(
                Fitted(name, font, image.Width - Gap),
                corner.X + Gap,
                corner.Y + image.Height + 15,
                SKTextAlign.Left,
                font,
                paint
            );
            paint.Color = SKColors.DarkGray;
            canvas.DrawText(note, corner.X + Gap, corner.Y + image.Height + 31, SKTextAlign.Left, font, paint);
            // The images belong to the sheet, which lets go of them once drawn; the bitmaps stay
            // with the caller.
            image.Dispose();
        }

        var path = $"{pathStem}_{++pages}.png";
        page.SavePng(path);
        System.Console.WriteLine($"{path} ({cells.Count})");
        cells.Clear();
        next = default;
        used = default;
    }

    private static string Fitted(string text, SKFont font, float width)
    {
        // Cuts from the front, so the end of a long key stays readable, and keeps at least one
        // character.
        while (text.Length > 1 && font.MeasureText(text) > width)
        {
            text = text[1..];
        }

        return text;
    }
}
