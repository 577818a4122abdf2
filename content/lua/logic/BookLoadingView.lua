-- The way into a book: the book-loading screen brings the book's downloadable content up to date with its progress,
-- then the reader reads the chapter. The screen stays under the reader until the chapter ends or the reader goes back
-- to the main screen (logic.bookReadingMgr:BackToMainClick).
local BookLoadingView = {}

-- A book named by a deep link opens once per run, however often the home form comes back.
local deepLinkTaken = false

function BookLoadingView.Close()
  logic.UIMgr:Close(uiid.UIBookLoadingForm)
end

-- Opens a book at a chapter; a book already opening is left to finish.
function BookLoadingView.Open(bookId, chapterId)
  if logic.UIMgr:GetView(uiid.UIBookLoadingForm) ~= nil then return end
  local form = logic.UIMgr:Open(uiid.UIBookLoadingForm)
  if form == nil then return end
  local loading = Native.XLuaHelper.GetComponent(form.Transform, Native.UpdateBookLoading)
  loading.onComplete = function()
    logic.bookReadingMgr:ReadBook(bookId, chapterId, BookLoadingView.Close)
  end
  loading:StartUpdate(bookId)
end

-- The home form is up: the book of the deep link the app was opened with (-1 for none) opens at its first chapter.
function BookLoadingView.OpenDeepLink()
  if deepLinkTaken then return end
  local book = Native.GameDataMgr.Instance.DeepLinkFlag
  if book <= 0 then return end
  deepLinkTaken = true
  print("BookLoadingView.OpenDeepLink book " .. book)
  BookLoadingView.Open(book, 1)
end

return BookLoadingView
