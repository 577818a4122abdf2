using Quillmere.Frame.Core;

namespace Quillmere.Net;

/// <summary>
/// The transport's completion handler, called once per send: with 200 and the reply text, or with 0 and the error text
/// of the last failed attempt.
/// </summary>
[CSharpCallLua]
public delegate void HttpHandler(HttpObject obj, long responseCode, string result);
