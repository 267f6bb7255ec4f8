; The Windows installer: Clearline for the current user alone (no administrator), a Start-menu entry,
; and an uninstaller in Settings > Apps that leaves the saved game unless asked to delete it.
; tools/publish.sh compiles it with makensis, giving
;   -DVERSION=1.2.3 -DVERSION4=1.2.3.0 -DSOURCE=<the staged build> -DFILES=<its file list, as NSIS>
;   -DUNFILES=<the uninstall list> -DICON=<clearline.ico> -DOUTFILE=<the setup program>
Unicode true
SetCompressor /SOLID lzma
RequestExecutionLevel user
ManifestDPIAware true

!include "MUI2.nsh"

!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\Clearline"

Name "Clearline"
OutFile "${OUTFILE}"
InstallDir "$LOCALAPPDATA\Programs\Clearline"
InstallDirRegKey HKCU "${UNINSTALL_KEY}" "InstallLocation"
BrandingText "Clearline ${VERSION}"

VIProductVersion "${VERSION4}"
VIAddVersionKey "ProductName" "Clearline"
VIAddVersionKey "FileDescription" "Clearline ${VERSION} setup"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "CompanyName" "${COMPANY}"
VIAddVersionKey "LegalCopyright" "${COPYRIGHT}"

!define MUI_ICON "${ICON}"
!define MUI_UNICON "${ICON}"
!define MUI_FINISHPAGE_RUN "$INSTDIR\Clearline.exe"
!define MUI_FINISHPAGE_RUN_TEXT "Play Clearline now"
!define MUI_COMPONENTSPAGE_NODESC

!insertmacro MUI_PAGE_DIRECTORY
!insertmacro MUI_PAGE_INSTFILES
!insertmacro MUI_PAGE_FINISH

!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_COMPONENTS
!insertmacro MUI_UNPAGE_INSTFILES

!insertmacro MUI_LANGUAGE "English"

Section "Clearline"
  !include "${FILES}"
  WriteUninstaller "$INSTDIR\Uninstall.exe"
  CreateShortcut "$SMPROGRAMS\Clearline.lnk" "$INSTDIR\Clearline.exe"

  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "Clearline"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "${COMPANY}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\Clearline.exe"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\Uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\Uninstall.exe" /S'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" ${SIZE_KB}
SectionEnd

Section "-un.Clearline"
  ; Only what the installer put there: the folder may have been chosen with other things in it.
  !include "${UNFILES}"
  Delete "$INSTDIR\Uninstall.exe"
  RMDir "$INSTDIR"
  Delete "$SMPROGRAMS\Clearline.lnk"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
SectionEnd

; Off unless ticked: coins, best scores, unlocked modes and settings outlive the program.
Section /o "un.Also delete my saved game (coins, best scores, settings)"
  RMDir /r "$LOCALAPPDATA\Clearline"
SectionEnd
