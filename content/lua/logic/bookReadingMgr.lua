-- The story reader's manager: the player's name in texts, the speakers' names, the reader's sprites, and the way
-- from a book's data to reading one of its chapters.
local json = require "rapidjson"
local bookReadingMgr = { Res = {}, bookId = 0 }

-- Texts write the player's name as this placeholder.
local PLAYER = "{name}"
local DEFAULT_PLAYER = "Reader"

-- The name the signed-in user goes by.
local function playerName()
  local name = Native.UserDataManager.Instance.UserData.UserName
  if name == nil or name == "" then return DEFAULT_PLAYER end
  return name
end

function bookReadingMgr:ReplaceChar(text)
  if text == nil then return "" end
  -- The name goes in as it is: a "%" in it is no pattern.
  local name = string.gsub(playerName(), "%%", "%%%%")
  return (string.gsub(text, PLAYER, name))
end

local function split(text)
  local names = {}
  for name in string.gmatch(text or "", "[^,]+") do names[#names + 1] = name end
  return names
end

-- A book's speakers are its character names in order (role 1 is the first); a role past them is the player. The
-- names come from the book's version reply, else from the all-books table.
function bookReadingMgr:GetRoleName(roleId)
  if roleId == nil or roleId <= 0 then return "" end
  local names = self.roleNames
  if names == nil then
    local book = Native.JsonDTManager.Instance:GetJDTBookDetailInfo(self.bookId)
    names = split(book ~= nil and book.bookcharactername or nil)
  end
  return names[roleId] or playerName()
end

function bookReadingMgr:ClearBookResources()
  print("bookReadingMgr:ClearBookResources")
end

-- "UI/PhoneCallHeadIcon/1" is the sprite "1" of the atlas "PhoneCallHeadIcon"; every reader sprite is in an atlas.
function bookReadingMgr.Res:GetSprite(name, isCommon)
  local key = string.gsub(name or "", "^UI/", "")
  local sprite = Native.LoadManager.Instance:GetAtlasSprite(key)
  if sprite == nil then Native.EngineLog.Warning("the reader has no sprite " .. tostring(name)) end
  return sprite
end

-- The sample books have no skeletal animations.
function bookReadingMgr.Res:GetSkeDataAsset(name)
  return nil
end

-- The options of the chapter the user paid for in earlier readings, from the book-chapter reply's "pay_options"
-- ("chapter_dialog_choice" joined by commas, choice 1-based), as { dialog, choice } pairs; none for a reply that
-- does not read.
local function paidOptions(reply, chapterId)
  local ok, info = pcall(json.decode, tostring(reply))
  local data = ok and type(info) == "table" and info.code == 200 and type(info.data) == "table" and info.data or nil
  local paid = {}
  if data == nil or type(data.pay_options) ~= "string" then return paid end
  for chapter, dialog, choice in string.gmatch(data.pay_options, "(%d+)_(%d+)_(%d+)") do
    if tonumber(chapter) == chapterId then paid[#paid + 1] = { tonumber(dialog), tonumber(choice) } end
  end
  return paid
end

-- Where the user left the chapter, from the book-chapter reply's "step_info": the step last saved and the picks made
-- ("dialogid_step_option", "dialog_option" joined by commas, option 1-based) as a map of dialog to option; nil when
-- the place is in another chapter or the reply does not read.
local function savedPlace(reply, chapterId)
  local ok, info = pcall(json.decode, tostring(reply))
  local data = ok and type(info) == "table" and info.code == 200 and type(info.data) == "table" and info.data or nil
  local step = data ~= nil and type(data.step_info) == "table" and data.step_info or nil
  if step == nil or tonumber(step.chapterid) ~= chapterId or (tonumber(step.dialogid) or 0) <= 0 then return nil end
  local picks = {}
  for dialog, option in string.gmatch(tostring(step.dialogid_step_option or ""), "(%d+)_(%d+)") do
    picks[tonumber(dialog)] = tonumber(option)
  end
  return { dialog = tonumber(step.dialogid), picks = picks }
end

-- Fetches the book's data versions, the chapter's dialog file and the user's place in the book (with the picks made
-- and the options paid before), then reads the chapter as a phone call from where it was left; onEnd runs once the
-- chapter is read (or could not be fetched).
function bookReadingMgr:ReadBook(bookId, chapterId, onEnd)
  self.bookId = bookId
  local net = Native.GameHttpNet.Instance
  net:GetBookVersionInfo(bookId, chapterId, function(reply)
    local text = tostring(reply)
    local ok, version = pcall(json.decode, text)
    local book = ok and type(version) == "table" and type(version.data) == "table" and version.data.book_version or nil
    self.roleNames = type(book) == "table" and split(book.bookcharactername) or nil
    Native.XLuaHelper.SaveBookJDTFormSever(bookId, text)
    Native.LoadManager.Instance:DownloadBookDialogZip(bookId, chapterId, function()
      net:GetBookChapterInfo(bookId, chapterId, function(chapterReply)
        self:ReadChapter(bookId, chapterId, onEnd, paidOptions(chapterReply, chapterId), savedPlace(chapterReply, chapterId))
      end)
    end)
  end, -1, -1, -1, -1, -1, -1)
end

-- Reads a chapter whose dialog table is loaded; paid lists the options paid in earlier readings as { dialog, choice },
-- place (optional) is where the user left it: { dialog = step last saved, picks = { [dialog] = option (1-based) } }.
function bookReadingMgr:ReadChapter(bookId, chapterId, onEnd, paid, place)
  self.bookId = bookId
  Native.UserDataManager.Instance.UserData.CurSelectBookID = bookId
  logic.PhoneCallView.Open(bookId, chapterId, onEnd, paid, place)
end

-- Leaves the book for the main screen: the book-loading screen and the reader close and the home form shows.
function bookReadingMgr:BackToMainClick()
  logic.UIMgr:Close(uiid.UIBookLoadingForm)
  logic.UIMgr:Close(uiid.UIBookReadingForm)
  if logic.UIMgr:GetView(uiid.UIHomeForm) == nil then logic.HomeView.Open() end
end

return bookReadingMgr
