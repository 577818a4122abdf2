-- A chapter read as a phone call: the reading form's chat view shows one step per tap, a choice step waits for the
-- pick, and the form closes after the chapter's last step.
local PhoneCallView = {}

local reading = nil
local listening = false

local function step(id)
  return Native.JsonDTManager.Instance:GetDialogItem(reading.book, reading.chapter, id)
end

local function isChoice(row)
  return row.trigger == 1 and row.selection_num > 0
end

-- The chapter's first step: its table row's start, else the first line of its dialog file.
local function firstStep(book, chapter)
  local info = Native.JsonDTManager.Instance:GetJDTChapterInfo(book, chapter)
  if info ~= nil and info.chapterstart > 0 then return info.chapterstart end
  local lines = Native.JsonDTManager.Instance:GetBookChapterDialogList(book, chapter)
  if lines ~= nil and lines.Count > 0 then return lines[0].dialogid end
  return 0
end

-- The header shows the caller: the first speaker of the chapter.
local function callerStep(first)
  local id = first
  while id ~= 0 do
    local row = step(id)
    if row == nil then break end
    if row.role_id > 0 then return id end
    id = row.next
  end
  return first
end

local function finish()
  local done = reading.onEnd
  reading = nil
  logic.UIMgr:Close(uiid.UIBookReadingForm)
  if done ~= nil then done() end
end

local function show(id)
  reading.dialog = id
  Cache.ChapterCache.cur_stepinfo.dialogid = id
  Cache.cur_stepinfo.book_id, Cache.cur_stepinfo.chapter_id, Cache.cur_stepinfo.dialog_id = reading.book, reading.chapter, id
  local row = step(id)
  -- The choices report the step they were made for; the header keeps showing the caller.
  if row ~= nil and isChoice(row) then
    local choices = reading.form.SelectionButtonGroup
    choices:Init(reading.book, reading.chapter, id)
    choices.SceneObject:SetActive(false)
  end
  reading.form:DialogNextStepByDialogID(reading.book, reading.chapter, id)
end

-- The step after a read one: a choice's picked option's next, else its next.
local function after(row, option)
  local nextId = option ~= nil and ({ row.next_1, row.next_2, row.next_3, row.next_4 })[option] or nil
  if nextId == nil or nextId == 0 then nextId = row.next end
  return nextId
end

-- Shows again the steps read up to the saved one along the picks made, without saving them; returns the step to go
-- on with: the one after it, or the first when the chapter was read to its end or the place is not on the way.
local function replay(first, place)
  local path, id = {}, first
  while id ~= 0 and #path < 1000 do
    local row = step(id)
    if row == nil or (isChoice(row) and place.picks[id] == nil and id ~= place.dialog) then return first end
    path[#path + 1] = id
    if id == place.dialog then break end
    id = after(row, place.picks[id])
  end
  if path[#path] ~= place.dialog then return first end
  local last = step(place.dialog)
  local nextId = after(last, place.picks[place.dialog])
  if nextId == 0 or (isChoice(last) and place.picks[place.dialog] == nil) then return first end
  for _, shown in ipairs(path) do
    local row = step(shown)
    if isChoice(row) then
      show(shown)
      reading.form:ShowOrHideView(true, nil, reading.book, reading.chapter, reading.caller)
    else
      reading.form:DialogNextStepByDialogID(reading.book, reading.chapter, shown)
    end
  end
  return nextId
end

-- paid: the options of the chapter paid in earlier readings, as { dialog, choice } pairs (choice 1-based); place
-- (optional): where the chapter was left, { dialog = step last saved, picks = { [dialog] = option (1-based) } }.
function PhoneCallView.Open(book, chapter, onEnd, paid, place)
  local first = 0
  reading = { book = book, chapter = chapter, onEnd = onEnd }
  first = firstStep(book, chapter)
  if first == 0 or step(first) == nil then
    Native.EngineLog.Error("chapter " .. book .. "/" .. chapter .. " has no steps to read")
    finish()
    return
  end
  local uiform = logic.UIMgr:Open(uiid.UIBookReadingForm)
  reading.form = Native.XLuaHelper.GetComponent(uiform.Transform, Native.BubbleForm)
  local comments = Native.XLuaHelper.GetComponent(uiform.Transform, "Header/BarrageButton", Native.Button)
  if comments ~= nil then Native.XLuaHelper.AddClick(comments, PhoneCallView.OpenComments) end
  reading.caller = callerStep(first)
  if not listening then
    Native.EventDispatcher.AddMessageListener(Native.BubbleForm.NextStepMessage, PhoneCallView.OnNext)
    listening = true
  end
  Cache.ChapterCache:Enter(book, chapter)
  for _, option in ipairs(paid or {}) do Cache.ChapterCache:MarkPaid(option[1], option[2]) end
  reading.form:ShowOrHideView(true, nil, book, chapter, reading.caller)
  show(place ~= nil and replay(first, place) or first)
end

-- A tap moved the story on: save the step just read and show the next, or end the call after the last.
function PhoneCallView.OnNext(notification)
  if reading == nil or reading.closing then return end
  local row = step(reading.dialog)
  if row ~= nil and isChoice(row) then return end
  if row == nil or row.next == 0 then
    -- Leaving the view saves the last step and tells the reader to go on, which the closing flag ignores.
    reading.closing = true
    reading.form:ShowOrHideView(false, nil, reading.book, reading.chapter, reading.dialog)
    finish()
    return
  end
  GameHelper.PostStep(reading.book, reading.chapter, reading.dialog)
  show(row.next)
end

-- The pick of the choice step on show was saved: hide the choices and go on with the option's next step.
function PhoneCallView.Picked(book, chapter, dialog, index)
  if reading == nil or reading.book ~= book or reading.chapter ~= chapter or reading.dialog ~= dialog then return end
  local nextId = after(step(dialog), index + 1)
  reading.form:ShowOrHideView(true, nil, book, chapter, reading.caller)
  if nextId == 0 then
    PhoneCallView.OnNext(nil)
  else
    show(nextId)
  end
end

-- The header's comment button: the bullet comments of the step on show fly over the chat, and the reader can send one.
function PhoneCallView.OpenComments()
  if reading == nil or reading.closing then return end
  local uiform = logic.UIMgr:Open(uiid.UIDanmakuForm)
  if uiform == nil then return end
  local danmaku = Native.XLuaHelper.GetComponent(uiform.Transform, Native.DanmakuForm)
  danmaku:SetData(reading.book, reading.dialog)
end

-- The step on show, for the scripts and the gallery.
function PhoneCallView.Current()
  if reading == nil then return 0 end
  return reading.dialog
end

return PhoneCallView
