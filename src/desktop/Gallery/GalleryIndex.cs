/*
 * Builds one HTML page in memory from the list of shots and writes it out in a single call at the
 * end. Styles are inline, but the pictures are linked by bare file name, so the page has to sit in
 * the same folder as the PNG files.
 */
using System.Net;
using System.Text;

namespace Pawmischief.Desktop.Gallery;

/// <summary>Writes the gallery's index page: the pictures under their group headings, each with its caption.</summary>
internal static class GalleryIndex
{
    /// <summary>
    /// The folder of path must already exist; an existing page there is overwritten. An empty list
    /// still gives a valid page, with "0 pictures" and no headings.
    /// </summary>
    public static void Write(string path, IReadOnlyList<(GalleryShot Shot, string? Problem)> taken)
    {
        var html = new StringBuilder();
        html.AppendLine("<!DOCTYPE html>");
        html.AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Pawmischief: the whole game at a glance</title>");
        html.AppendLine("<style>");
        html.AppendLine("body{font-family:sans-serif;background:#1d1f26;color:#eee;margin:24px}");
        html.AppendLine("h1{font-weight:600}h2{margin-top:36px;border-bottom:1px solid #444;padding-bottom:6px}");
        html.AppendLine(".grid{display:grid;grid-template-columns:repeat(auto-fill,minmax(380px,1fr));gap:18px}");
        html.AppendLine("figure{margin:0;background:#2a2d36;border-radius:8px;overflow:hidden}");
        html.AppendLine("figure img{width:100%;display:block}figcaption{padding:8px 10px}");
        html.AppendLine("figcaption code{color:#9ab}.problem{color:#f88}");
        html.AppendLine("</style></head><body>");
        html.AppendLine("<h1>Pawmischief: the whole game at a glance</h1>");
        html.Append("<p>").Append(taken.Count).Append(" pictures, taken ").Append(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture)).AppendLine(" UTC.</p>");
        // GroupBy keeps first-seen order, so the caller's list decides the order of headings and
        // of pictures under them. Shots of one group need not be adjacent: groups A, B, A give two
        // headings, with both A pictures under the first.
        foreach (var group in taken.GroupBy(t => t.Shot.Group))
        {
            html.Append("<h2>").Append(Encode(group.Key)).AppendLine("</h2>");
            html.AppendLine("<div class=\"grid\">");
            foreach (var (shot, problem) in group)
            {
                var file = Encode(shot.Name + ".png");
                html.Append("<figure><a href=\"").Append(file).Append("\"><img src=\"").Append(file).Append("\" alt=\"").Append(Encode(shot.Caption)).Append("\" loading=\"lazy\"></a>");
                html.Append("<figcaption>").Append(Encode(shot.Caption)).Append(" <code>").Append(Encode(shot.Name)).Append("</code>");
                // A shot with a problem keeps its picture link and gets the message in red under
                // its caption.
                if (problem is not null)
                {
                    html.Append("<br><span class=\"problem\">").Append(Encode(problem)).Append("</span>");
                }

                html.AppendLine("</figcaption></figure>");
            }

            html.AppendLine("</div>");
        }

        html.AppendLine("</body></html>");
        File.WriteAllText(path, html.ToString());
    }

    /// <summary>
    /// Escapes quotes as well as angle brackets and ampersands, which matters because captions also
    /// go inside the alt attribute.
    /// </summary>
    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
