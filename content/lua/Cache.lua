-- What the screens keep between them.
local json = require "rapidjson"

Cache = {
  DressUpCache = {},
  -- The chapter reader's place: the step on show, whose paid choices the choice buttons ask for.
  ChapterCache = { cur_stepinfo = { dialogid = 0 }, paid = {}, picked = {} },
  cur_stepinfo = json.decode('{"book_id":0,"chapter_id":0,"dialog_id":0}'),
}

-- The user's info is in after a login: the home screen opens, once, in place of the loading form.
function Cache.DressUpCache:ResetLogin()
  print("Cache.DressUpCache:ResetLogin")
  if logic == nil or logic.UIMgr:GetView(uiid.UIHomeForm) ~= nil then return end
  logic.HomeView.Open()
  logic.UIMgr:Close("UILoadingForm")
end

-- A chapter being read: the options paid in it, as "dialog_choice" (choice 1-based), and the steps picked.
function Cache.ChapterCache:Enter(bookId, chapterId)
  self.book_id, self.chapter_id, self.paid, self.picked = bookId, chapterId, {}, {}
end

function Cache.ChapterCache:MarkPaid(dialogId, choice)
  self.paid = self.paid or {}
  self.paid[tostring(dialogId) .. "_" .. tostring(choice)] = true
end

-- Whether the given 1-based choice of the step was paid already in this chapter.
function Cache.ChapterCache:CheckPayOptions(dialogId, choice)
  return self.paid ~= nil and self.paid[tostring(dialogId) .. "_" .. tostring(choice)] == true
end
