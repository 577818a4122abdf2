using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;
using Quillmere.UI.Framework;

namespace Quillmere.Sdk;

/// <summary>
/// The publisher SDK's agreement signing for the scripts: the assigned agreements, the signing status on entering the
/// game and after the tutorial, the agreement form when a file is due, and the signature. Whenever nothing is to be
/// signed, the scripts' start-up windows go on ("GameController.WindowConfig:ShowNextWindow()").
/// </summary>
/// <remarks>Main thread; the scripts call it, in their own order.</remarks>
public class VonnAgreementManager : Singleton<VonnAgreementManager>
{
    /// <summary>The chunk that moves the scripts' start-up windows on.</summary>
    public const string NextWindowChunk = "GameController.WindowConfig:ShowNextWindow()";

    /// <summary>The SDK's agreement-signing module, taken by <see cref="Initalize"/>.</summary>
    public TeskAgreementSigning? _agreementSigning;

    /// <summary>The last assigned agreements fetched by <see cref="Initalize"/>; null before.</summary>
    public TeskAssignedAgreements? _assignedAgreements;

    /// <summary>The agreements of <see cref="_assignedAgreements"/>.</summary>
    public List<TeskAgreement>? VonnAgreementList;

    /// <summary>The file last prepared for signing; the form shows it.</summary>
    public TeskAgreementSigningFile? vonnAgreementSigningStatus;

    /// <summary>True once the tutorial was reported complete.</summary>
    public bool btnNewbieGuideCompleted;

    /// <summary>Takes the SDK's module and fetches the assigned agreements.</summary>
    public void Initalize()
    {
        _agreementSigning = BraskInstance.Get().GetPreparedAgreementSigning();
        _agreementSigning.RequestAssignedAgreements((error, assigned) =>
        {
            if (error.IsOccurred())
            {
                EngineLog.Error("VonnAgreementManager---ErrorCode:" + error.GetCode());
                LOG.ShowTeskException(error);
                return;
            }
            _assignedAgreements = assigned;
            VonnAgreementList = assigned?.GetAgreements();
        });
    }

    /// <summary>The assigned agreement of kind <paramref name="type"/>; null before a successful fetch.</summary>
    public TeskAgreement? GetAgreement(int type) => _assignedAgreements?.Get((TeskAgreementType)type);

    /// <summary>Asks the SDK whether a signature is due on entering the game.</summary>
    public void OnRequestStatusAsapClick() => Module().OnEnteringGame(btnNewbieGuideCompleted, (error, status) =>
    {
        EngineLog.Info("OnEnteringGame Success!");
        ShowSigningDialog(error, status);
    });

    /// <summary>Reports the tutorial complete and asks again whether a signature is due.</summary>
    public void OnRequestStatusKindlyClick()
    {
        btnNewbieGuideCompleted = true;
        Module().OnTutorialCompleted(ShowSigningDialog);
    }

    /// <summary>Opens the agreement form when <paramref name="status"/> has a file to sign; otherwise logs why not and lets the scripts go on.</summary>
    public void ShowSigningDialog(TeskError? error, TeskAgreementSigningStatus? status)
    {
        if (status != null)
        {
            EngineLog.Error("ShowSigningDialog status:" + status.Value);
            var file = status.PrepareFileToBeSigned(null);
            if (file != null)
            {
                vonnAgreementSigningStatus = file;
                CUIManager.Instance.OpenForm(UIFormName.UIAnnouncementForm, false, true, false);
                return;
            }
        }
        if (error != null && error.IsOccurred())
        {
            EngineLog.Error("ShowSigningDialog error:" + error.GetCode());
            LOG.ShowTeskException(error);
        }
        else
        {
            LOG.Error("24小时后再试或者这个场景下不需要请求协议同意情况。");
            EngineLog.Error("24小时后再试或者这个场景下不需要请求协议同意情况。");
        }
        LuaManager.RunInHost(NextWindowChunk);
    }

    /// <summary>Fetches the assigned agreements and writes them to the log.</summary>
    public void OnRequestAgreementSettingClick() => Module().RequestAssignedAgreements((error, assigned) =>
    {
        if (error.IsOccurred()) LOG.ShowTeskException(error);
        else ShowAgreements(assigned?.GetAgreements());
    });

    /// <summary>Fetches the signed agreements and writes them to the log.</summary>
    public void OnRequestAgreementSignedClick() => Module().Termination().RequestAssignedAgreements((error, file, alert) =>
    {
        if (error.IsOccurred())
        {
            LOG.ShowTeskException(error);
            return;
        }
        if (file != null)
        {
            ShowAgreements(file.GetAgreements());
            ShowSignedDialog(file, alert);
            return;
        }
        LOG.Error("请求已签署协议出错（网络错误或业务错误，业务错误可以查看code:" + error.GetBaseErrorCode() + "）的定义。");
    });

    /// <summary>Writes one entry per agreement; an empty or missing list is reported.</summary>
    public void ShowAgreements(List<TeskAgreement>? agreements)
    {
        if (agreements == null || agreements.Count == 0) EngineLog.Error("未配置协议，请在后台配置！");
        if (agreements == null) return;
        foreach (var a in agreements)
            LOG.Error(a.ID + "\nLocalizedName=" + a.LocalizedName + "\nTitle=" + a.Title + "\nType=" + a.Type + "\nVersion=" + a.Version +
                "\nInnerVersion=" + a.InnerVersion + "\nURL=" + a.URL);
    }

    /// <summary>Writes the signed file's three texts.</summary>
    public void ShowSignedDialog(TeskAgreementSigningFile agreementSigningFile, TeskAgreementTerminationAlert? agreementTerminationAlert) =>
        LOG.Error("\nLocalizedTitle=" + agreementSigningFile.LocalizedTitle + "\nLocalizedCaption=" + agreementSigningFile.LocalizedCaption +
            "\nLocalizedActionSign=" + agreementSigningFile.LocalizedActionSign);

    /// <summary>Does nothing.</summary>
    public void ShowDisagreeConfirmDialog(TeskAgreementTerminationAlert? agreementTerminationAlert)
    {
    }

    // The module taken by Initalize, or afresh from the SDK when the scripts ask before it.
    private TeskAgreementSigning Module() => _agreementSigning ??= BraskInstance.Get().GetPreparedAgreementSigning();
}
